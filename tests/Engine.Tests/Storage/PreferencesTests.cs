using System.Text.Json;
using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Storage;
using Brelvane.Engine.Tests.Support;

namespace Brelvane.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly DataFolderScope _data = new();
    private readonly CapturedLog _log = new();

    private string FilePath => _data.File(Preferences.FileName);

    public void Dispose()
    {
        _log.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void TypedValues_SurviveSaveAndReload_AndStayApartByType()
    {
        Preferences.SetInt("AppVersionCode", 42);
        Preferences.SetFloat("Volume", 0.35f);
        Preferences.SetString("AppVersion", "1.2.0 ✓");
        Preferences.SetInt("Replaced", 1);
        Preferences.SetString("Replaced", "now text");
        Assert.True(Preferences.Save());

        Preferences.Reset();

        Assert.Equal(42, Preferences.GetInt("AppVersionCode"));
        Assert.Equal(0.35f, Preferences.GetFloat("Volume"));
        Assert.Equal("1.2.0 ✓", Preferences.GetString("AppVersion"));
        Assert.Equal("now text", Preferences.GetString("Replaced"));
        Assert.Equal(-1, Preferences.GetInt("Replaced", -1));
        Assert.Equal(7f, Preferences.GetFloat("AppVersionCode", 7f));
        Assert.Equal("none", Preferences.GetString("Volume", "none"));
        Assert.Equal(5, Preferences.GetInt("Missing", 5));
    }

    [Fact]
    public void File_IsOneCompactJsonObjectWithAMapPerType()
    {
        Preferences.SetString("b", "x");
        Preferences.SetInt("a", 1);
        Preferences.SetFloat("c", 2.5f);
        Preferences.Save();

        Assert.Equal("""{"ints":{"a":1},"floats":{"c":2.5},"strings":{"b":"x"}}""", File.ReadAllText(FilePath));
    }

    [Fact]
    public void DeleteKeyAndDeleteAll_RemoveValuesFromTheFileToo()
    {
        Preferences.SetInt("keep", 1);
        Preferences.SetInt("drop", 2);
        Preferences.DeleteKey("drop");
        Preferences.Save();
        Preferences.Reset();

        Assert.Equal((true, false), (Preferences.HasKey("keep"), Preferences.HasKey("drop")));

        Preferences.DeleteAll();
        Preferences.Save();
        Preferences.Reset();
        Assert.False(Preferences.HasKey("keep"));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(1)]
    [InlineData(0)]
    public void TruncatedFile_LogsAWarningWithItsPath_GivesDefaults_AndTheNextSaveRepairsIt(int keepBytes)
    {
        Preferences.SetInt("LevelToLoad", 12);
        Preferences.SetString("Name", "racer");
        Preferences.Save();
        Preferences.Reset();
        var bytes = File.ReadAllBytes(FilePath);
        File.WriteAllBytes(FilePath, bytes[..keepBytes]);

        using var host = GameHost.CreateHeadless();
        // A host drops the log's earlier listeners as it is made.
        using var log = new CapturedLog();
        host.Start();
        Assert.Equal(1, Preferences.GetInt("LevelToLoad", 1));
        host.Step(3);

        string warning = Assert.Single(log.Of(LogType.Warning), w => w.Contains(FilePath));
        Assert.StartsWith("[Preferences]", warning);
        Assert.Equal(3, host.FramesRun);

        Preferences.SetInt("LevelToLoad", 2);
        Assert.True(Preferences.Save());
        using (var doc = JsonDocument.Parse(File.ReadAllText(FilePath)))
            Assert.Equal(2, doc.RootElement.GetProperty("ints").GetProperty("LevelToLoad").GetInt32());
        Preferences.Reset();
        Assert.Equal(2, Preferences.GetInt("LevelToLoad"));
    }

    [Theory]
    [InlineData("""{"ints":{"a":"text"}}""")]
    [InlineData("""{"ints":[1]}""")]
    [InlineData("not json")]
    [InlineData("[]")]
    public void MalformedFile_StartsFromDefaults(string contents)
    {
        File.WriteAllText(FilePath, contents);

        Assert.Equal(0, Preferences.GetInt("a"));
        Assert.Contains(_log.Of(LogType.Warning), w => w.Contains(FilePath));
    }

    [Fact]
    public void Quitting_SavesPendingChanges()
    {
        using (var host = GameHost.CreateHeadless())
        {
            host.Start();
            host.Step();
            Preferences.SetInt("sessions", 3);
        }

        Assert.Contains("\"sessions\":3", File.ReadAllText(FilePath));
    }

    [Fact]
    public void Save_WhenTheFileCannotBeWritten_ReturnsFalseAndLogsThePath()
    {
        Directory.CreateDirectory(FilePath);
        Preferences.SetInt("a", 1);

        Assert.False(Preferences.Save());
        Assert.Contains(_log.Of(LogType.Error), e => e.StartsWith("[Preferences]") && e.Contains(FilePath));
        Assert.Equal(1, Preferences.GetInt("a"));
    }

    [Fact]
    public void UnknownKeysAndMisfitEntries_AreSkipped_AndTheRestIsKept()
    {
        File.WriteAllText(FilePath, """{"ints":{"level":4,"bad":"x"},"floats":{"volume":0.5},"strings":{"remote":"kept"},"extra":{"a":1}}""");

        Assert.Equal(4, Preferences.GetInt("level"));
        Assert.Equal(0.5f, Preferences.GetFloat("volume"));
        Assert.Equal("kept", Preferences.GetString("remote"));
        Assert.False(Preferences.HasKey("bad"));
        Assert.Contains(_log.Of(LogType.Warning), w => w.Contains(FilePath) && w.Contains("skipped 2"));
    }

    [Theory]
    [InlineData("directory")]
    [InlineData("fifo")]
    [InlineData("link outside")]
    [InlineData("too large")]
    public async Task AnEntryThatIsNotASmallRegularFile_IsRefusedWithALogLine_AndLeftAlone(string kind)
    {
        using var outside = new TempFolder();
        string target = outside.Write("elsewhere.json", """{"ints":{"a":7}}""");
        switch (kind)
        {
            case "directory": Directory.CreateDirectory(FilePath); break;
            case "fifo": StoredFileFixtures.MakeFifo(FilePath); break;
            case "link outside": File.CreateSymbolicLink(FilePath, target); break;
            default: File.WriteAllText(FilePath, "{\"ints\":{}, \"pad\":\"" + new string('x', (int)StoredFile.MaxBytes) + "\"}"); break;
        }

        Assert.Equal(-1, await StoredFileFixtures.WithoutBlocking(() => Preferences.GetInt("a", -1)));
        Assert.Contains(_log.Of(LogType.Warning), w => w.Contains(FilePath) && w.Contains("starting from the defaults"));

        Preferences.SetInt("a", 1);
        if (kind != "too large") Assert.False(Preferences.Save());
        Assert.Equal("""{"ints":{"a":7}}""", File.ReadAllText(target));
    }
}
