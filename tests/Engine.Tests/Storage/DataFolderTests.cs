using Brelvane.Engine.Storage;
using Brelvane.Engine.Tests.Support;

namespace Brelvane.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly string? _xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
    private readonly string? _home = Environment.GetEnvironmentVariable("HOME");
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _xdg);
        Environment.SetEnvironmentVariable("HOME", _home);
        DataFolder.Reset();
        _folder.Dispose();
    }

    [Theory]
    [InlineData("xdg", "xdg/brelvane-racer")]
    [InlineData(null, "home/.local/share/brelvane-racer")]
    [InlineData("", "home/.local/share/brelvane-racer")]
    [InlineData("./relative", "home/.local/share/brelvane-racer")]
    public void Path_FollowsTheXdgRules_AndIsCreated(string? xdg, string expected)
    {
        bool inTemp = xdg is { Length: > 0 } && !xdg.StartsWith('.');
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", inTemp ? _folder.File(xdg!) : xdg);
        Environment.SetEnvironmentVariable("HOME", _folder.File("home"));
        DataFolder.Reset();

        Assert.Equal(_folder.File(expected), DataFolder.Path);
        Assert.True(Directory.Exists(DataFolder.Path));
    }

    [Fact]
    public void Override_WinsUntilReset()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _folder.File("xdg"));
        DataFolder.Override(_folder.File("custom"));

        Assert.Equal(_folder.File("custom"), DataFolder.Path);
        Assert.Equal(_folder.File("custom/preferences.json"), DataFolder.Combine("preferences.json"));

        DataFolder.Reset();
        Assert.Equal(_folder.File("xdg/brelvane-racer"), DataFolder.Path);
    }
}
