/*
 * Tries to lead a save away from its own file, by a location written in its content, by its name,
 * or by what lies at its path, and checks that nothing elsewhere changes. Most tests open a data
 * folder through `FrameworkRunScope`, prepare the entry at the save's path, call `Load` and
 * `Save`, and then compare disk and log. The last two turn to regular files that cannot be used,
 * which are moved to numbered `.bad` names.
 */
using Brelvane.Engine.Storage;
using Brelvane.Game.Tests.Support;
using BrelvaneFramework;

namespace Brelvane.Game.Tests.Save;

/// <summary>A save is only ever read from and written to its own place in the data folder, and only as a regular file.</summary>
public class SaveLocationTests
{
    private const string Outside = "outside — must stay as it is";

    /// <summary>
    /// Fetches the save from the current run, so a scope has to be open first. Repeated calls there
    /// give the same object, which the link test relies on.
    /// </summary>
    private static PlayerSave Player() => SaveMaster.Instance!.GetSave<PlayerSave>()!;

    [Theory]
    [InlineData("absolute")]
    [InlineData("parent")]
    [InlineData("separator")]
    public void ASaveNamingAnotherLocation_IsReadButWrittenBackInItsOwnPlace(string how)
    {
        using var outside = new TempFolder();
        // The data folder sits one level inside `outside`, so `..` leads from it straight to the
        // folder holding the victim.
        using var run = new FrameworkRunScope(Path.Combine(outside.Path, "data"));
        string victim = outside.Write("victim.save", Outside);
        // All three forms point to the same `victim.save`: by its full directory, by `..` as the
        // directory, and by `../` within the file name.
        string config = how switch
        {
            "absolute" => $$"""{"directoryMode":1,"directory":"{{outside.Path}}","fileName":"victim","fileExtension":"save"}""",
            "parent" => """{"directoryMode":0,"directory":"..","fileName":"victim","fileExtension":"save"}""",
            _ => """{"directoryMode":0,"directory":"","fileName":"../victim","fileExtension":"save"}""",
        };
        File.WriteAllText(run.File("PlayerSave.save"), $$"""{"_version":0,"saveConfig":{{config}},"LevelToLoad":12}""");
        var player = Player();

        // The load succeeds: the level 12 is taken over and only the foreign location is dropped.
        // The save below therefore writes 13 with the save's own configuration.
        Assert.True(player.Load());
        player.LevelToLoad++;
        Assert.True(player.Save());

        Assert.Equal(Outside, File.ReadAllText(victim));
        Assert.Equal("""{"_version":0,"saveConfig":{"directoryMode":0,"directory":"","fileName":"PlayerSave","fileExtension":"save"},"LevelToLoad":13}""",
            File.ReadAllText(run.File("PlayerSave.save")));
        Assert.Contains(run.Log, l => l.Contains("names another location") && l.Contains(run.File("PlayerSave.save")));
        Assert.True(player.Load());
        Assert.Equal(13, player.LevelToLoad);
    }

    [Fact]
    public void AStoreSaveNamedOutOfTheDataFolder_IsRefusedWithItsReason()
    {
        using var outside = new TempFolder();
        using var run = new FrameworkRunScope(Path.Combine(outside.Path, "data"));
        var store = SaveData.Create<StoreSave>("../escaped");

        Assert.False(store.Save());
        Assert.False(store.Load());

        // Looks at files directly in `outside`, where `../escaped` would land; the data folder is
        // a directory and does not count.
        Assert.Empty(Directory.GetFiles(outside.Path));
        Assert.Equal(2, run.Log.Count(l => l.StartsWith("[Save] Refused to") && l.Contains("outside the data folder")));
    }

    [Theory]
    [InlineData("directory")]
    [InlineData("fifo")]
    [InlineData("link outside")]
    public async Task AnEntryThatIsNotARegularFile_IsRefused_TheGamePlaysOnFromDefaults_AndTheTargetIsUntouched(string kind)
    {
        using var outside = new TempFolder();
        using var run = new FrameworkRunScope();
        string target = outside.Write("elsewhere.save", """{"LevelToLoad":30}""");
        string save = run.File("PlayerSave.save");
        switch (kind)
        {
            case "directory": Directory.CreateDirectory(save); break;
            case "fifo": StoredFileFixtures.MakeFifo(save); break;
            default: File.CreateSymbolicLink(save, target); break;
        }
        var player = Player();
        player.LevelToLoad = 4;

        // Opening a FIFO for reading waits for a writer, and none ever comes here. The helper
        // keeps such a wait from hanging the test run.
        Assert.False(await StoredFileFixtures.WithoutBlocking(player.Load));
        Assert.Equal(0, player.LevelToLoad);
        Assert.False(player.Save());

        Assert.Equal("""{"LevelToLoad":30}""", File.ReadAllText(target));
        // The refused save must not replace the entry either: a directory is still a directory
        // afterwards.
        Assert.Equal(kind == "directory", Directory.Exists(save));
        Assert.All(run.Log, l => Assert.Contains(save, l));
        Assert.Contains(run.Log, l => l.Contains("fail to load") && (l.Contains("directory") || l.Contains("regular file") || l.Contains("outside the data folder")));
        // Only regular files are kept aside, so none of these entries gets a `.bad` copy.
        Assert.False(File.Exists(save + BadCopies.Extension));
    }

    [Fact]
    public void ALinkInsideTheDataFolder_IsFollowed()
    {
        using var run = new FrameworkRunScope();
        File.WriteAllText(run.File("real.save"), """{"LevelToLoad":8}""");
        // Unlike the link in the refused case above, this one ends inside the data folder. Where
        // the target lies decides, not the fact that it is a link.
        File.CreateSymbolicLink(run.File("PlayerSave.save"), run.File("real.save"));

        Assert.True(Player().Load());
        Assert.Equal(8, Player().LevelToLoad);
    }

    [Fact]
    public void ANameWithAnInvalidCharacter_IsRefusedWithALogLine()
    {
        using var run = new FrameworkRunScope();
        // The null character is not allowed in file names on any platform.
        const string name = "a\0b";
        var store = SaveData.Create<StoreSave>(name);

        Assert.False(store.Save());
        Assert.False(store.Load());
        Assert.False(SerializationManager.SaveToJson(new GameOptionData(), run.File(name + ".json")));

        Assert.Equal(3, run.Log.Count(l => l.Contains("invalid character")));
        // The name has to be cleaned before it is logged; the raw character must not reach the
        // log.
        Assert.All(run.Log, l => Assert.DoesNotContain('\0', l));
    }

    [Fact]
    public void AnUnreadableSave_IsKeptAsideBeforeTheReset_TheLastThreeOfThem()
    {
        using var run = new FrameworkRunScope();
        string save = run.File("PlayerSave.save");
        var player = Player();
        for (int i = 1; i <= 4; i++)
        {
            // `_version` is a number, so the text `x1` to `x4` makes each load fail and marks
            // which round a kept file comes from.
            File.WriteAllText(save, $$"""{"_version":"x{{i}}","LevelToLoad":40}""");
            Assert.False(player.Load());
        }

        Assert.Equal(0, player.LevelToLoad);
        // Index 0 is the newest copy and older ones move up. After four failures the copies hold
        // x4, x3 and x2, while x1 has dropped out and index 3 is never used.
        Assert.Equal("""{"_version":"x4","LevelToLoad":40}""", File.ReadAllText(BadCopies.NameOf(save, 0)));
        Assert.Equal("""{"_version":"x3","LevelToLoad":40}""", File.ReadAllText(BadCopies.NameOf(save, 1)));
        Assert.Equal("""{"_version":"x2","LevelToLoad":40}""", File.ReadAllText(BadCopies.NameOf(save, 2)));
        Assert.False(File.Exists(BadCopies.NameOf(save, 3)));
        Assert.Contains($"[Save] Kept the unreadable file as {save}.bad", run.Log);
    }

    [Fact]
    public void AnOversizedSave_IsNotReadIntoMemory_AndIsKeptAside()
    {
        using var run = new FrameworkRunScope();
        string save = run.File("PlayerSave.save");
        // Sets the length without writing any content, one byte above the limit, so the test meets
        // the boundary exactly.
        using (var stream = File.Create(save)) stream.SetLength(StoredFile.MaxBytes + 1);

        Assert.False(Player().Load());

        Assert.Contains(run.Log, l => l.Contains(save) && l.Contains("more than"));
        Assert.Equal(StoredFile.MaxBytes + 1, new FileInfo(BadCopies.NameOf(save, 0)).Length);
    }
}
