using System.Runtime.Versioning;
using Brelvane.Engine.Core;
using Brelvane.Engine.Storage;
using Brelvane.Game.Tests.Support;
using BrelvaneFramework;

namespace Brelvane.Game.Tests.Save;

/// <summary>A save whose last field cannot be written, after a large one that reaches the disk first.</summary>
public sealed class BrokenSave : SaveData
{
    public string Notes = new('x', 64 * 1024);
    public Type Kind = typeof(int);
}

public sealed class TutorialPlayerSave : PlayerSave;

public class SerializationManagerTests
{
    [Theory]
    [InlineData("mySave_0009.save", "mySave_0010.save")]
    [InlineData("mySave.save", "mySave_0001.save")]
    [InlineData("run_2_0099.json", "run_2_0100.json")]
    [InlineData("a_12x4.save", "a_12x4_0001.save")]
    [InlineData("a_9999.save", "a_10000.save")]
    public void Increment_NamesTheNextIteration(string existing, string expected)
    {
        using var folder = new TempFolder();
        folder.Write(existing, "{}");

        Assert.True(SerializationManager.ResolveExistingFile(ExistingFileResolveMode.Increment, folder.File(existing), out string next));

        Assert.Equal(folder.File(expected), next);
    }

    [Fact]
    public void Increment_SkipsNamesThatAreTaken_AndKeepsAFreePath()
    {
        using var folder = new TempFolder();
        folder.Write("s.save", "{}");
        folder.Write("s_0001.save", "{}");
        folder.Write("s_0002.save", "{}");

        SerializationManager.ResolveExistingFile(ExistingFileResolveMode.Increment, folder.File("s.save"), out string next);
        SerializationManager.ResolveExistingFile(ExistingFileResolveMode.Increment, folder.File("free.save"), out string free);

        Assert.Equal(folder.File("s_0003.save"), next);
        Assert.Equal(folder.File("free.save"), free);
    }

    [Fact]
    public void Ignore_WritesNothing_AndLogsTheConflict()
    {
        using var run = new FrameworkRunScope();
        string path = run.File("kept.save");
        File.WriteAllText(path, "old");

        Assert.False(SerializationManager.SaveToJson(new GameOptionData(), path, ExistingFileResolveMode.Ignore));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal(["[Save] Error, can not solve conflict with file path name " + path], run.Log);
    }

    [Fact]
    public void AWriteInterruptedHalfWay_LeavesTheOldFileWhole_AndNoTemporaryFile()
    {
        using var run = new FrameworkRunScope();
        var save = SaveData.Create<BrokenSave>("broken");
        string path = run.File("broken.save");
        File.WriteAllText(path, """{"_version":1}""");

        Assert.False(save.Save());

        Assert.Equal("""{"_version":1}""", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(run.DataPath, "*", SearchOption.AllDirectories).Where(f => f.Contains("broken")));
        Assert.StartsWith("[Save] Error, fail to save file at " + path, Assert.Single(run.Log));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void ASaveIntoAReadOnlyFolder_IsLoggedAndReported_AndNothingElseBreaks()
    {
        using var run = new FrameworkRunScope();
        string readOnly = UnwritableFolder(run.DataPath);
        var player = SaveMaster.Instance!.GetSave<PlayerSave>()!;
        var user = SaveMaster.Instance.GetSave<UserSave>()!;
        player.saveConfig = new FileConfiguration(DirectoryMode.RelativeToPersistentDataPath, Path.GetRelativePath(run.DataPath, readOnly), "PlayerSave", "save");
        player.LevelToLoad = 6;
        string target = Path.Combine(readOnly, "PlayerSave.save");
        try
        {
            Assert.False(player.Save());

            Assert.StartsWith("[Save] Error, fail to save file at " + target, Assert.Single(run.Log));
            Assert.Equal(6, player.LevelToLoad);
            Assert.False(File.Exists(target));
            Assert.True(user.Save());
            Assert.True(File.Exists(run.File("UserSave.save")));
        }
        finally
        {
            if (Directory.Exists(readOnly)) File.SetUnixFileMode(readOnly, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Fact]
    public void GetSave_MatchesTheExactType_NotASubclass_AndNoneForAMissingType()
    {
        using var content = new TempFolder();
        content.Write("resources/SaveMaster.json", """{"_saves":["saves/tutorial.json","saves/player.json"]}""");
        content.Write("saves/tutorial.json", """{"$type":"Brelvane.Game.Tests.Save.TutorialPlayerSave","LevelToLoad":1}""");
        content.Write("saves/player.json", """{"$type":"BrelvaneFramework.PlayerSave","LevelToLoad":2}""");
        string original = Brelvane.Engine.Assets.AssetStore.ContentRoot;
        Brelvane.Engine.Assets.AssetStore.ContentRoot = content.Path;
        try
        {
            using var run = new FrameworkRunScope();
            var master = SaveMaster.Instance!;

            Assert.Equal(2, master.GetSave<PlayerSave>()!.LevelToLoad);
            Assert.Equal(1, master.GetSave<TutorialPlayerSave>()!.LevelToLoad);
            Assert.Null(master.GetSave<UserSave>());
        }
        finally
        {
            Brelvane.Engine.Assets.AssetStore.ContentRoot = original;
        }
    }

    [Fact]
    public void BinarySaves_RoundTrip_AndRefuseAnotherClass()
    {
        using var run = new FrameworkRunScope();
        string path = run.File("options.bin");
        var options = new GameOptionData { IsMusicMuted = true, HapticsEnabled = false };

        Assert.True(SerializationManager.SaveToBinary(options, path));
        var back = SerializationManager.LoadFromBinary<GameOptionData>(path);
        var wrong = SerializationManager.LoadFromBinary<SerializedDate>(path);
        var missing = SerializationManager.LoadFromBinary<GameOptionData>(run.File("none.bin"));

        Assert.NotNull(back);
        Assert.True(back.IsMusicMuted);
        Assert.False(back.HapticsEnabled);
        Assert.Null(wrong);
        Assert.Null(missing);
        Assert.Equal(
            [$"[Save] Error, fail to load file at {path}", $"[Save] Error, can not load from path {run.File("none.bin")}"],
            run.Log);
    }

    [Fact]
    public void FileConfiguration_ResolvesPathsInTheDataFolderOrAsGiven()
    {
        using var run = new FrameworkRunScope();

        Assert.Equal(run.File("mySave.save"), new FileConfiguration().GetFilePath());
        Assert.Equal(run.File(Path.Combine("slots", "a.json")), new FileConfiguration(DirectoryMode.RelativeToPersistentDataPath, "slots", "a", "json").GetFilePath());
        Assert.Equal("/srv/games/b.save", new FileConfiguration(DirectoryMode.FullPath, "/srv/games", "b", "save").GetFilePath());
        Assert.Equal("/srv/games/c.dat", new FileConfiguration("/srv/games/c.dat").GetFilePath());
        Assert.Equal("mySave_0002", FileConfiguration.GetFileIterationName("mySave", 2));
        Assert.Equal("mySave", FileConfiguration.GetFileIterationName("mySave", 1));
        File.WriteAllText(run.File("mySave.save"), "{}");
        Assert.Equal(run.File("mySave_0002.save"), FileConfiguration.CreateIterationFrom(new FileConfiguration(), -1).GetFilePath());
    }

    [Fact]
    public void Create_AndDelete_UseTheDataFolder()
    {
        using var run = new FrameworkRunScope();
        var store = SaveData.Create<StoreSave>("slot");
        store.SetData("g", "v");

        Assert.True(store.Save());
        Assert.Equal("""{"_version":0,"datas":[{"guid":"g","value":"v"}]}""", File.ReadAllText(run.File("slot.save")));
        store.Delete();
        Assert.False(File.Exists(run.File("slot.save")));
        store.Delete();
        Assert.Empty(run.Log);
    }

    [Fact]
    public void SerializedDate_RoundTrips_AndFallsBackToNowOnBadText()
    {
        using var run = new FrameworkRunScope();
        var date = new SerializedDate();
        var when = new DateTime(2026, 3, 14, 15, 9, 26);

        date.Set(when);
        Assert.Equal(when, date.Get());

        date.sDate = "not a date";
        Assert.True(DateTime.Now - date.Get() < TimeSpan.FromMinutes(1));
        Assert.Equal(["cant parse not a date"], run.Log);
    }

    /// <summary>A folder under <paramref name="parent"/> that this process cannot write into, even with administrator rights.</summary>
    [UnsupportedOSPlatform("windows")]
    private static string UnwritableFolder(string parent)
    {
        string path = Path.Combine(parent, "locked");
        Directory.CreateDirectory(path);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            File.WriteAllText(Path.Combine(path, "probe"), "");
            File.Delete(Path.Combine(path, "probe"));
        }
        catch (UnauthorizedAccessException)
        {
            return path;
        }
        // Permissions do not stop the administrator; a file where a folder should be stops everyone.
        Directory.Delete(path);
        File.WriteAllText(path, "");
        return Path.Combine(path, "inside");
    }
}
