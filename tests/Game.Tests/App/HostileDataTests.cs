using Brelvane.Engine.Storage;
using Brelvane.Game.Tests.Support;
using BrelvaneFramework;
using BrelvaneTools.LoaderManager;

namespace Brelvane.Game.Tests.App;

/// <summary>
/// Stored files as a player's disk, a hand edit or a bad download leave them: each start still reaches "Ready to play"
/// within a bounded number of frames, changes nothing outside the data folder, keeps (or sets aside) the good data
/// that was there, and logs what happened.
/// </summary>
public class HostileDataTests
{
    private const string Mine = "a file of the player's, outside the data folder";
    private const int MaxFrames = 1200;

    public static TheoryData<string> StoredCases =>
    [
        "negative level", "lowest level", "highest level", "null nested records", "saturated sessions", "save elsewhere",
        "save is a directory", "save is a fifo", "save links outside", "one bad field", "oversized save", "unknown preference key",
    ];

    private static string PlayerSave(string level) =>
        $$"""{"_version":0,"saveConfig":{"directoryMode":0,"directory":"","fileName":"PlayerSave","fileExtension":"save"},"LevelToLoad":{{level}}}""";

    private static string UserSave(string config, string sessions, string rest = ""","LastTimePlayed":{"sDate":""},"GameOptions":{"IsSoundMuted":true,"IsMusicMuted":false,"HapticsEnabled":true}""") =>
        $$"""{"_version":0,"saveConfig":{{config}},"SessionCount":{{sessions}}{{rest}}}""";

    private const string OwnUserConfig = """{"directoryMode":0,"directory":"","fileName":"UserSave","fileExtension":"save"}""";

    /// <summary>Puts the case's files in <paramref name="data"/>; returns a piece of the log line that must say what happened.</summary>
    private static string Prepare(string @case, string data, string mine)
    {
        string player = Path.Combine(data, "PlayerSave.save"), user = Path.Combine(data, "UserSave.save");
        switch (@case)
        {
            case "negative level": File.WriteAllText(player, PlayerSave("-1")); return "below the first level";
            case "lowest level": File.WriteAllText(player, PlayerSave(int.MinValue.ToString())); return "below the first level";
            case "highest level": File.WriteAllText(player, PlayerSave(int.MaxValue.ToString())); return "Ready to play";
            case "null nested records": File.WriteAllText(user, UserSave(OwnUserConfig, "3", ""","LastTimePlayed":null,"GameOptions":null""")); return "App start";
            case "saturated sessions": File.WriteAllText(user, UserSave(OwnUserConfig, int.MaxValue.ToString())); return "App start";
            case "save elsewhere":
                string config = $$"""{"directoryMode":1,"directory":"{{Path.GetDirectoryName(mine)}}","fileName":"mine","fileExtension":"txt"}""";
                File.WriteAllText(user, UserSave(config, "5"));
                return "names another location";
            case "save is a directory": Directory.CreateDirectory(player); return "it is a directory";
            case "save is a fifo": StoredFileFixtures.MakeFifo(user); return "not a regular file";
            case "save links outside": File.CreateSymbolicLink(user, mine); return "outside the data folder";
            case "one bad field": File.WriteAllText(player, """{"_version":"x","LevelToLoad":40}"""); return "Kept the unreadable file as " + player + ".bad";
            case "oversized save":
                using (var stream = File.Create(player)) stream.SetLength(StoredFile.MaxBytes * 2);
                return "more than";
            default:
                File.WriteAllText(Path.Combine(data, Preferences.FileName), """{"ints":{"kept":3},"mystery":{"a":1}}""");
                return "skipped 1";
        }
    }

    private static void Check(string @case, string data)
    {
        var player = SaveMaster.Instance!.GetSave<PlayerSave>()!;
        var user = SaveMaster.Instance.GetSave<UserSave>()!;
        switch (@case)
        {
            case "negative level" or "lowest level":
                Assert.Equal(0, player.LevelToLoad);
                Assert.Equal("level01", LoaderManager.Instance!.ActiveContentData!.Id);
                break;
            case "highest level":
                player.AdvanceLevel();
                Assert.Equal(int.MaxValue, player.LevelToLoad);
                break;
            case "null nested records":
                Assert.Equal(4, user.SessionCount);
                Assert.True(DateTime.Now - user.LastTimePlayed.Get() < TimeSpan.FromMinutes(1));
                Assert.NotNull(user.GameOptions);
                break;
            case "saturated sessions":
                Assert.Equal(int.MaxValue, user.SessionCount);
                Assert.True(user.GameOptions.IsSoundMuted);
                break;
            case "save elsewhere":
                Assert.Equal(6, user.SessionCount);
                Assert.Contains("\"SessionCount\":6", File.ReadAllText(Path.Combine(data, "UserSave.save")));
                break;
            case "one bad field":
                Assert.Equal("""{"_version":"x","LevelToLoad":40}""", File.ReadAllText(Path.Combine(data, "PlayerSave.save.bad")));
                break;
            case "unknown preference key":
                Assert.Equal(3, Preferences.GetInt("kept"));
                break;
        }
    }

    [Theory]
    [MemberData(nameof(StoredCases))]
    public void AHostileStoredFile_StillReachesReadyToPlay_ChangesNothingOutside_AndSaysWhatHappened(string @case)
    {
        using var outside = new TempFolder();
        string mine = outside.Write("mine.txt", Mine);
        string data = Path.Combine(outside.Path, "data");
        Directory.CreateDirectory(data);
        string said = Prepare(@case, data, mine);

        using var game = new StartedGame(dataFolder: data);
        game.StepUntilLogged("Ready to play", MaxFrames);

        Assert.Equal(Mine, File.ReadAllText(mine));
        Assert.Equal(["data", "mine.txt"], Directory.EnumerateFileSystemEntries(outside.Path).Select(Path.GetFileName).Order());
        Assert.Contains(game.Lines, l => l.Contains(said));
        Check(@case, data);
    }

    [Fact]
    public void ABrokenFirstLevel_FallsForwardToTheNextPlayableOne()
    {
        using var broken = new BrokenLevelFiles("level01");
        using var game = new StartedGame();
        game.StepUntilLogged("Ready to play", MaxFrames);

        Assert.Equal("level02", LoaderManager.Instance!.ActiveContentData!.Id);
        Assert.Contains(game.Lines, l => l.Contains("content/levels/level01.json") && l.Contains("skipped"));
    }

    [Fact]
    public void WhenNoLevelIsPlayable_TheLoadingScreenSaysSo_InsteadOfWaitingForEver()
    {
        using var broken = BrokenLevelFiles.Every();
        using var game = new StartedGame();
        game.StepUntil(() => SceneLoadingScreen.Instance is { _infoTxt.Text: GameLoadHandler.NoLevelMessage }, MaxFrames);

        Assert.True(SceneLoadingScreen.Instance!.SceneObject.ActiveSelf);
        Assert.False(SceneLoadingScreen.Instance._progressBar!.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Contains("[Framework] No level can be played", game.Lines);
        Assert.DoesNotContain("Ready to play", game.Lines);
    }
}
