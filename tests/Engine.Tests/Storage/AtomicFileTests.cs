using Brelvane.Engine.Storage;
using Brelvane.Engine.Tests.Support;

namespace Brelvane.Engine.Tests.Storage;

public class AtomicFileTests
{
    [Fact]
    public void WriteAllText_ReplacesTheFileAndLeavesNoTemporaryFile()
    {
        using var folder = new TempFolder();
        string path = folder.Write("save.json", "old");

        AtomicFile.WriteAllText(path, "new ✓");

        Assert.Equal("new ✓", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void WriteAllText_MissingFolder_IsCreated()
    {
        using var folder = new TempFolder();
        string path = folder.File("a/b/save.json");

        AtomicFile.WriteAllText(path, "{}");

        Assert.Equal("{}", File.ReadAllText(path));
    }

    [Fact]
    public void Write_FailingHalfWay_KeepsTheOldFileAndRemovesTheTemporaryOne()
    {
        using var folder = new TempFolder();
        string path = folder.Write("save.json", "old contents");

        var error = Assert.Throws<InvalidOperationException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write("half a fi"u8);
            throw new InvalidOperationException("disk pulled out");
        }));

        Assert.Equal("disk pulled out", error.Message);
        Assert.Equal("old contents", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void WriteAllText_TargetCannotBeReplaced_ThrowsIOExceptionNamingThePathAndKeepsWhatWasThere()
    {
        using var folder = new TempFolder();
        string path = folder.File("save.json");
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");

        var error = Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(path, "new"));

        Assert.Contains(path, error.Message);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(path, "inside.txt")));
        Assert.Empty(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void WriteAllText_FolderBlockedByAFile_ThrowsIOExceptionNamingThePath()
    {
        using var folder = new TempFolder();
        folder.Write("blocker", "a file, not a folder");
        string path = folder.File("blocker/save.json");

        var error = Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(path, "new"));

        Assert.Contains(path, error.Message);
    }
}
