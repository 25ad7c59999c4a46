using System.Numerics;
using Brelvane.Engine.Backends.Raylib;
using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Tests.Support;
using Brelvane.Engine.UI;

namespace Brelvane.Engine.Tests.Rendering;

/// <summary>The interface drawn in a real window: placement from the bottom-left, sprite masks through the stencil, text.</summary>
public sealed class WindowInterfaceTests : IDisposable
{
    private const int Size = 320;
    private readonly string _folder = Directory.CreateTempSubdirectory("brelvane-ui-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Canvas_DrawsImagesWhereTheirRectanglesAre_MasksThroughTheSpriteShape_AndText(bool inverted)
    {
        WindowTests.RequireDisplay();
        string shot = Path.Combine(_folder, $"ui-{inverted}.png");
        var options = new HostOptions { WindowWidth = Size, WindowHeight = Size, MaxFrames = 3, ScreenshotPath = shot };
        using (var host = new GameHost(new RaylibBackend(), options))
        {
            host.Start(() =>
            {
                var canvas = UiBuilder.Canvas(null);
                UiBuilder.Fill(canvas.Transform, "Back").SceneObject.AddComponent<Image>().Color = Color.Blue;
                UiBuilder.Rect(canvas.Transform, "Red", Vector2.Zero, new Vector2(50, 50), new Vector2(100, 100)).SceneObject.AddComponent<Image>().Color = Color.Red;
                var hole = UiBuilder.Rect(canvas.Transform, "Mask", Vector2.One, new Vector2(-80, -80), new Vector2(120, 120));
                hole.SceneObject.AddComponent<Image>().Sprite = SpriteFactory.Circle;
                var mask = hole.SceneObject.AddComponent<Mask>();
                mask.ShowMaskGraphic = false;
                mask.Inverted = inverted;
                UiBuilder.Rect(hole, "Green", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200)).SceneObject.AddComponent<Image>().Color = Color.Green;
                var text = UiBuilder.Rect(canvas.Transform, "Text", new Vector2(1, 0), new Vector2(-80, 50), new Vector2(140, 80)).SceneObject.AddComponent<Label>();
                text.Text = "<b>HH</b>";
                text.FontSize = 64;
                text.Color = Color.White;
                text.Alignment = TextAnchor.MiddleCenter;
            });
            host.Run();
        }

        var pixels = ScreenshotPixels.Read(shot);
        // Image rows count from the top: the red square at the bottom-left fills the lower-left corner.
        Assert.True(ScreenshotPixels.IsRed(pixels[50, Size - 50]), "red is not at the bottom-left");
        Assert.True(ScreenshotPixels.IsBlue(pixels[50, 50]), "the top-left is not the backdrop");

        var centre = pixels[240, 80];
        var squareCorner = pixels[185, 25];
        var outside = pixels[240, 160];
        Assert.True(inverted ? ScreenshotPixels.IsBlue(centre) : ScreenshotPixels.IsGreen(centre), $"mask centre {centre}");
        Assert.True(inverted ? ScreenshotPixels.IsGreen(squareCorner) : ScreenshotPixels.IsBlue(squareCorner), $"mask corner {squareCorner}");
        Assert.True(inverted ? ScreenshotPixels.IsGreen(outside) : ScreenshotPixels.IsBlue(outside), $"beyond the mask {outside}");

        int white = ScreenshotPixels.Count(pixels, 170, Size - 90, 140, 80, p => p.R > 200 && p.G > 200 && p.B > 200);
        Assert.True(white > 200, $"the label drew {white} white pixels");
        // Text edges drawn from the distance field differ from run to run here by up to about 370 pixels.
        ReferenceImage.AssertMatches(shot, inverted ? "interface-inverted-mask" : "interface-mask", allowedFraction: 0.01);
    }

    [SkippableFact]
    public void AStretchedFade_EndsClear_WithoutALineFromItsOtherEnd()
    {
        WindowTests.RequireDisplay();
        string shot = Path.Combine(_folder, "fade.png");
        var options = new HostOptions { WindowWidth = Size, WindowHeight = Size, MaxFrames = 3, ScreenshotPath = shot };
        using (var host = new GameHost(new RaylibBackend(), options))
        {
            host.Start(() =>
            {
                var canvas = UiBuilder.Canvas(null);
                UiBuilder.Fill(canvas.Transform, "Back").SceneObject.AddComponent<Image>().Color = Color.White;
                // Black at the bottom fading to nothing at the top, stretched to twice the sprite's height.
                var fade = UiBuilder.Rect(canvas.Transform, "Fade", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 256));
                fade.SceneObject.AddComponent<Image>().Sprite = SpriteFactory.VerticalGradient(Color.Black, Color.Black.WithAlpha(0f));
            });
            host.Run();
        }

        var pixels = ScreenshotPixels.Read(shot);
        // The fade spans rows 32 to 287 from the top; its clear end must not pick up the opaque end's black.
        for (int y = 28; y < 40; y++) Assert.True(pixels[160, y].R > 235, $"row {y} of the clear end is {pixels[160, y]}");
        Assert.True(pixels[160, 286].R < 20, $"the opaque end is {pixels[160, 286]}");
    }

    [SkippableFact]
    public void InterleavedImagesAndLabels_DrawFromOneTexture_InOneDrawCall()
    {
        WindowTests.RequireDisplay();
        var backend = new RaylibBackend();
        using var host = new GameHost(backend, new HostOptions { WindowWidth = Size, WindowHeight = Size });
        host.Start(() =>
        {
            var canvas = UiBuilder.Canvas(null);
            Sprite?[] sprites = [SpriteFactory.RoundedPanel(), SpriteFactory.Circle, null, SpriteFactory.VerticalGradient(Color.Red, Color.Blue)];
            for (int i = 0; i < 8; i++)
            {
                var cell = UiBuilder.Rect(canvas.Transform, "Cell " + i, Vector2.Zero, new Vector2(10 + 38 * i, 100), new Vector2(36, 36));
                if (i % 2 == 0) cell.SceneObject.AddComponent<Image>().Sprite = sprites[i / 2];
                else cell.SceneObject.AddComponent<Label>().Text = "<b>A</b>b";
            }
        });
        // Faces are rasterised one a frame; a few frames settle every label on its own face.
        host.Step(10);
        var device = (RaylibGraphicsDevice)backend.Graphics;
        var before = device.UiCounts;
        host.Step();
        var after = device.UiCounts;

        Assert.True(after.Quads - before.Quads >= 8, $"{after.Quads - before.Quads} quads drawn");
        Assert.Equal(1, after.TextureSwitches - before.TextureSwitches);
        Assert.Equal(1, after.DrawCalls - before.DrawCalls);
        Assert.True(after.AtlasPages >= 1);
    }

    [SkippableFact]
    public void FacesFromEightPixels_AreScaledViewsOfTwoDistanceFields_SoNewSizesTakeNoTextureMemory()
    {
        WindowTests.RequireDisplay();
        var backend = new RaylibBackend();
        using var host = new GameHost(backend, new HostOptions { WindowWidth = Size, WindowHeight = Size });
        host.Start();
        host.Step();
        var device = (RaylibGraphicsDevice)backend.Graphics;
        var ui = device.Ui!;
        var tiny = ui.LoadFontFace("DejaVu Sans", false, 6)!;
        var small = ui.LoadFontFace("DejaVu Sans", false, 12)!;
        var face40 = ui.LoadFontFace("DejaVu Sans", false, 40)!;
        Skip.If(face40.AtlasScale == 1f, "DejaVu Sans is not installed (fonts-dejavu-core), so text uses raylib's built-in font.");
        long bytes = device.TextureBytes;
        var face120 = ui.LoadFontFace("DejaVu Sans", false, 120)!;
        for (int size = 8; size <= 160; size += 3) ui.LoadFontFace("DejaVu Sans", false, size);

        Assert.Equal(bytes, device.TextureBytes);
        Assert.Equal(face40.AtlasTexture, face120.AtlasTexture);
        Assert.NotEqual(face40.AtlasTexture, small.AtlasTexture);
        Assert.Equal(small.AtlasTexture, ui.LoadFontFace("DejaVu Sans", false, 20)!.AtlasTexture);
        Assert.Equal(1f, tiny.AtlasScale);
        Assert.NotEqual(1f, small.AtlasScale);
        Assert.Equal(3f, face40.AtlasScale / face120.AtlasScale, 3);
        var h40 = face40.GetGlyph('H');
        var h120 = face120.GetGlyph('H');
        Assert.Equal(h40.Width, h120.Width);
        Assert.Equal(3f, h120.Advance / h40.Advance, 3);
        Assert.Equal(3f, h120.Top / h40.Top, 2);
        Assert.Equal(120f / 40f * face40.Ascent, face120.Ascent, 3);
    }
}
