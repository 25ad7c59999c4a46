using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using Brelvane.Game.Tests.Support;
using BrelvaneTools.MobileDebugger;
using static BrelvaneTools.MobileDebugger.Texture2DX;

namespace Brelvane.Game.Tests.DevTools;

public sealed class Texture2DXTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static Texture Checker(int width, int height)
    {
        var texture = new Texture(width, height, "checker");
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++) texture.SetPixel(x, y, ((x + y) & 1) == 0 ? Color.FromBytes(250, 40, 10, 255) : Color.FromBytes(10, 90, 240, 128));
        }
        return texture;
    }

    [Theory]
    [InlineData(".exr", EEncodingType.EXR)]
    [InlineData(".jpg", EEncodingType.JPG)]
    [InlineData(".png", EEncodingType.PNG)]
    [InlineData(".tga", EEncodingType.TGA)]
    [InlineData(".PNG", EEncodingType.None)]
    [InlineData(".jpeg", EEncodingType.None)]
    [InlineData("png", EEncodingType.None)]
    [InlineData("", EEncodingType.None)]
    public void Extensions_MatchExactly(string extension, EEncodingType type)
    {
        Assert.Equal(type, ToEncodingExt(extension));
        Assert.Equal(type == EEncodingType.None ? "" : extension, ToExtStr(type));
    }

    [Theory]
    [InlineData(EEncodingType.PNG)]
    [InlineData(EEncodingType.TGA)]
    [InlineData(EEncodingType.EXR)]
    public void SaveThenLoad_ByFolderNameAndType_GivesThePixelsBack(EEncodingType type)
    {
        var original = Checker(9, 5);

        Assert.True(SaveTexture2D(original, _folder.Path, "shot", type));

        Assert.True(File.Exists(_folder.File("shot" + ToExtStr(type))));
        var back = LoadTexture2D(_folder.Path, "shot", type);
        Assert.NotNull(back);
        Assert.Equal(original.Pixels.ToArray(), back.Pixels.ToArray());
    }

    [Fact]
    public void AJpgSave_LoadsBackAtItsSize_Opaque()
    {
        Assert.True(SaveTexture2D(Checker(16, 8), _folder.File("photo"), EEncodingType.JPG));

        var back = LoadTexture2D(_folder.File("photo.jpg"));

        Assert.NotNull(back);
        Assert.Equal((16, 8), (back.Width, back.Height));
        Assert.Equal(1f, back.GetPixel(1, 0).A);
    }

    [Fact]
    public void APngFile_ReadsTheSameInAnIndependentDecoder()
    {
        var original = Checker(6, 4);

        var decoded = PngImage.Decode(EncodeTo(original, EEncodingType.PNG));

        Assert.Equal((6, 4), (decoded.Width, decoded.Height));
        Assert.Equal((250, 40, 10, 255), ((int, int, int, int))decoded[0, 0]);
        Assert.Equal((10, 90, 240, 128), ((int, int, int, int))decoded[1, 0]);
    }

    [Fact]
    public void SavingToAFullPath_TakesTheFormatFromItsExtension_CaseSensitively()
    {
        string lower = _folder.File("frame.png"), upper = _folder.File("frame2.PNG");

        Assert.True(SaveTexture2D(Checker(4, 4), lower));
        Assert.False(SaveTexture2D(Checker(4, 4), upper));

        Assert.Equal(0x89, File.ReadAllBytes(lower)[0]);
        Assert.False(File.Exists(upper));
    }

    [Fact]
    public void SavingAShorterImageOverALongerFile_LeavesExactlyTheNewBytes()
    {
        string path = _folder.File("over.png");
        Assert.True(SaveTexture2D(Checker(64, 64), path));
        long before = new FileInfo(path).Length;

        Assert.True(SaveTexture2D(Checker(2, 2), path));

        byte[] expected = EncodeTo(Checker(2, 2), EEncodingType.PNG);
        Assert.True(expected.Length < before);
        Assert.Equal(expected, File.ReadAllBytes(path));
    }

    [Fact]
    public void ByteSaves_RefuseEmptyBytes_AndKeepAFileWhenAskedNotToErase()
    {
        string path = _folder.Write("kept.png", "old");

        Assert.False(SaveTexture2D([], _folder.File("empty.png")));
        Assert.False(SaveTexture2D([1, 2, 3], path, eraseIfExist: false));
        Assert.Equal("old", File.ReadAllText(path));
        Assert.False(SaveTexture2D((Texture?)null, path));
        Assert.False(SaveTexture2D(Checker(2, 2), path, EEncodingType.None));
        Assert.Empty(EncodeTo(Checker(2, 2), EEncodingType.None));
    }

    [Fact]
    public void PrefixNameAndSuffix_AreJoinedWithNothingBetween_UnderTheFolder()
    {
        Assert.True(SaveTexture2D(Checker(3, 3), _folder.Path, "pre_", "name", "_post", EEncodingType.TGA));
        Assert.True(SaveTexture2D(Checker(3, 3), _folder.Path, "a-", "b", "-c.png"));

        Assert.True(File.Exists(_folder.File("pre_name_post.tga")));
        Assert.True(File.Exists(_folder.File("a-b-c.png")));
        Assert.NotNull(LoadTexture2D(_folder.File("pre_name_post"), EEncodingType.TGA));
    }

    [Theory]
    [InlineData("text", "not a PNG, JPG, TGA, BMP, GIF, PSD, HDR or EXR image")]
    [InlineData("70000² header", "too large to read")]
    [InlineData("65535² TGA header", "more than")]
    [InlineData("fifo", "not a regular file")]
    public void ABadImageFile_LoadsAsNothing_WithAWarningNamingTheFile(string kind, string reason)
    {
        using var host = TestHost.Start();
        using var warnings = TestHost.CaptureLog(LogType.Warning);
        string bad = _folder.File(kind == "65535² TGA header" ? "broken.tga" : "broken.png");
        byte[] png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 1, 0x11, 0x70, 0, 1, 0x11, 0x70, 8, 6, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0x49, 0x44, 0x41, 0x54, 0, 0, 0, 0];
        byte[] tga = [0, 0, 2, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 32, 8, 1, 2, 3, 4];
        switch (kind)
        {
            case "text": File.WriteAllText(bad, "this is not a picture"); break;
            case "fifo": StoredFileFixtures.MakeFifo(bad); break;
            default: File.WriteAllBytes(bad, kind.Contains("TGA") ? tga : png); break;
        }

        Assert.Null(LoadTexture2D(bad));

        string warning = Assert.Single(warnings);
        Assert.StartsWith("[Texture2DX] '" + bad + "'", warning);
        Assert.Contains(reason, warning);
    }

    [Fact]
    public void MissingEmptyOrUnknownFiles_LoadAsNothing()
    {
        Assert.Null(LoadTexture2D(_folder.File("absent.png")));
        Assert.Null(LoadTexture2D(_folder.Write("empty.png", "")));
        Assert.Null(LoadTexture2D(_folder.Write("notes.txt", "text")));
    }

    [Fact]
    public void LoadAll_LoadsTheFoldersImagesButNotItsSubfolders_AndNothingForAMissingFolder()
    {
        SaveTexture2D(Checker(2, 2), _folder.File("one.png"));
        SaveTexture2D(Checker(3, 3), _folder.File("two.tga"));
        _folder.Write("readme.txt", "not an image");
        SaveTexture2D(Checker(4, 4), _folder.File("sub/three.png"));

        var all = LoadAllTexture2D(_folder.Path, "*");

        Assert.NotNull(all);
        Assert.Equal([2, 3], all.Select(t => t.Width).Order());
        Assert.Equal(["one"], LoadAllTexture2D(_folder.Path, "*.png")!.Select(t => t.Name));
        Assert.Null(LoadAllTexture2D(_folder.File("nowhere"), "*"));
    }
}
