using System.Text.RegularExpressions;
using Brelvane.Game.Tests.Support;
using BrelvaneFramework;

namespace Brelvane.Game.Tests.Save;

public class SaveFileTests
{
    private const string FreshPlayerSave =
        """{"_version":0,"saveConfig":{"directoryMode":0,"directory":"","fileName":"PlayerSave","fileExtension":"save"},"LevelToLoad":0}""";

    private static readonly Regex FreshUserSave = new(
        """^\{"_version":0,"saveConfig":\{"directoryMode":0,"directory":"","fileName":"UserSave","fileExtension":"save"\},"SessionCount":1,"LastTimePlayed":\{"sDate":"(?<date>[^"]+)"\},"GameOptions":\{"IsSoundMuted":false,"IsMusicMuted":false,"HapticsEnabled":true,"Fullscreen":false,"GameSpeed":1,"GhostEnabled":true\}\}$""");

    private static (PlayerSave Player, UserSave User) Saves()
    {
        var master = SaveMaster.Instance;
        Assert.NotNull(master);
        return (master.GetSave<PlayerSave>()!, master.GetSave<UserSave>()!);
    }

    [Fact]
    public void AFirstStart_FindsNoFiles_AndWritesTheSavesInTheirCompactFormat()
    {
        using var run = new FrameworkRunScope();
        var (player, user) = Saves();

        Assert.False(player.Load());
        Assert.False(user.Load());
        user.SessionCount++;
        user.LastTimePlayed.Set(DateTime.Now);
        Assert.True(user.Save());
        Assert.True(player.Save());

        Assert.Equal(FreshPlayerSave, File.ReadAllText(run.File("PlayerSave.save")));
        var match = FreshUserSave.Match(File.ReadAllText(run.File("UserSave.save")));
        Assert.True(match.Success, File.ReadAllText(run.File("UserSave.save")));
        Assert.True(DateTime.Now - new SerializedDate { sDate = match.Groups["date"].Value }.Get() < TimeSpan.FromMinutes(1));
        Assert.Empty(run.Log);
    }

    [Fact]
    public void TheLevelIndex_SurvivesARestart()
    {
        using var folder = new TempFolder();
        using (new FrameworkRunScope(folder.Path))
        {
            var (player, _) = Saves();
            player.LevelToLoad = 3;
            player.Save();
        }

        using var second = new FrameworkRunScope(folder.Path);
        var (again, _) = Saves();
        Assert.Equal(0, again.LevelToLoad);
        SaveMaster.Instance!.LoadAll();
        Assert.Equal(3, again.LevelToLoad);
    }

    [Fact]
    public void AFileHoldingOnlyAnEmptyObject_LoadsAndChangesNothing()
    {
        using var run = new FrameworkRunScope();
        var (player, _) = Saves();
        File.WriteAllText(run.File("PlayerSave.save"), "{}");
        player.LevelToLoad = 5;

        Assert.True(player.Load());

        Assert.Equal(5, player.LevelToLoad);
        Assert.Equal("PlayerSave", player.saveConfig.fileName);
        Assert.Empty(run.Log);
    }

    [Fact]
    public void ATruncatedPlayerSave_IsLoggedWithItsPath_AndResetsThatSaveOnly()
    {
        using var run = new FrameworkRunScope();
        var (player, user) = Saves();
        File.WriteAllText(run.File("PlayerSave.save"), FreshPlayerSave.Replace("0}", "7}")[..60]);
        File.WriteAllText(run.File("UserSave.save"), """{"SessionCount":4}""");
        player.LevelToLoad = 7;

        SaveMaster.Instance!.LoadAll();

        Assert.Equal([$"[Save] Error, fail to load file at {run.File("PlayerSave.save")}", $"[Save] Kept the unreadable file as {run.File("PlayerSave.save.bad")}"], run.Log);
        Assert.Equal(0, player.LevelToLoad);
        Assert.Equal(4, user.SessionCount);
        Assert.True(File.Exists(run.File("PlayerSave.save")));
    }

    [Theory]
    [InlineData("""{"LevelToLoad":"abc"}""")]
    [InlineData("""[1,2]""")]
    [InlineData("""{"saveConfig":{"fileName":"Elsewhere"},"LevelToLoad":true}""")]
    public void AFileWhoseValuesDoNotFit_FailsWhole_AndChangesNoField(string text)
    {
        using var run = new FrameworkRunScope();
        var (player, _) = Saves();
        File.WriteAllText(run.File("PlayerSave.save"), text);
        player.LevelToLoad = 2;

        Assert.False(player.Load());

        Assert.Equal(0, player.LevelToLoad);
        Assert.Equal("PlayerSave", player.saveConfig.fileName);
        Assert.Equal(2, run.Log.Count);
        Assert.Equal(text, File.ReadAllText(run.File("PlayerSave.save.bad")));
    }

    [Fact]
    public void AbsentKeysKeepTheirValues_NestedRecordsAreOverwrittenFieldByField_UnknownKeysAreIgnored()
    {
        using var run = new FrameworkRunScope();
        var (_, user) = Saves();
        user.GameOptions.IsSoundMuted = true;
        user.GameOptions.HapticsEnabled = false;
        File.WriteAllText(run.File("UserSave.save"), """{"SessionCount":9,"Coins":12}""");
        Assert.True(user.Load());
        Assert.True(user.GameOptions.IsSoundMuted);
        Assert.False(user.GameOptions.HapticsEnabled);

        File.WriteAllText(run.File("UserSave.save"), """{"GameOptions":{"IsMusicMuted":true,"Volume":3}}""");
        Assert.True(user.Load());

        Assert.Equal(9, user.SessionCount);
        Assert.True(user.GameOptions.IsSoundMuted);
        Assert.True(user.GameOptions.IsMusicMuted);
        Assert.False(user.GameOptions.HapticsEnabled);
        Assert.Empty(run.Log);
    }

    [Fact]
    public void AMissingFile_ResetsTheSave_WithoutAMessage_AndWritesNothing()
    {
        using var run = new FrameworkRunScope();
        var (player, user) = Saves();
        player.LevelToLoad = 4;
        user.SessionCount = 8;
        user.GameOptions.IsMusicMuted = true;

        SaveMaster.Instance!.LoadAll();

        Assert.Equal(0, player.LevelToLoad);
        Assert.Equal(0, user.SessionCount);
        Assert.False(user.GameOptions.IsMusicMuted);
        Assert.True(user.GameOptions.HapticsEnabled);
        Assert.True(DateTime.Now - user.LastTimePlayed.Get() < TimeSpan.FromMinutes(1));
        Assert.Empty(Directory.GetFiles(run.DataPath, "*.save"));
        Assert.Empty(run.Log);
    }
}
