using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Tests.Support;
using Brelvane.Engine.UI;

namespace Brelvane.Engine.Tests.UI;

public class CanvasDrawingTests
{
    private static (RecordingRenderer Renderer, InterfaceRecordingDevice Device) Recorder()
    {
        var renderer = new RecordingRenderer();
        return (renderer, new InterfaceRecordingDevice(renderer));
    }

    private static List<string> Structure(RecordingRenderer renderer) =>
        renderer.Calls.Where(c => !c.StartsWith("draw", StringComparison.Ordinal) || c == "draw 0").ToList();

    [Fact]
    public void Graphics_DrawInSiblingOrder_WithGroupAlphaTimesTheirOwn()
    {
        using var host = UiBuilder.Host(1080, 1920, out _);
        var canvas = UiBuilder.Canvas(null);
        var panel = UiBuilder.Fill(canvas.Transform, "Panel");
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var back = UiBuilder.Fill(panel, "Back").SceneObject.AddComponent<Image>();
        back.Color = new Color(1, 0, 0, 0.8f);
        var hidden = UiBuilder.Fill(panel, "Hidden").SceneObject.AddComponent<Image>();
        hidden.Alpha = 0f;
        UiBuilder.Fill(panel, "Front").SceneObject.AddComponent<Image>().Color = Color.Blue;
        host.Step();
        var (renderer, device) = Recorder();

        device.DrawInterface();

        Assert.Equal(2, renderer.Draws.Count);
        Assert.All(renderer.Draws[0].Vertices, v => Assert.Equal(new Color(1, 0, 0, 0.4f), v.Color));
        Assert.All(renderer.Draws[1].Vertices, v => Assert.Equal(new Color(0, 0, 1, 0.5f), v.Color));
        Assert.Equal(new Vector2(0, 0), renderer.Draws[0].Vertices[0].Position);
        Assert.Equal(new Vector2(1080, 1920), renderer.Draws[0].Vertices[2].Position);
    }

    [Theory]
    [InlineData(false, "show 1")]
    [InlineData(true, "show 0")]
    public void SpriteMask_WritesTheStencil_DrawsChildrenInside_ThenUndoesIt(bool inverted, string childrenShown)
    {
        using var host = UiBuilder.Host(1080, 1920, out _);
        var canvas = UiBuilder.Canvas(null);
        var hole = UiBuilder.Rect(canvas.Transform, "Hole", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300));
        hole.SceneObject.AddComponent<Image>().Sprite = SpriteFactory.Circle;
        var mask = hole.SceneObject.AddComponent<Mask>();
        mask.ShowMaskGraphic = false;
        mask.Inverted = inverted;
        UiBuilder.Fill(hole, "Inside").SceneObject.AddComponent<Image>();
        host.Step();
        var (renderer, device) = Recorder();

        device.DrawInterface();

        Assert.Equal(["begin", "clip none", "show 0", "mask 1", "draw 0", childrenShown, "draw 0", "unmask 1", "draw 0", "show 0", "clip none", "end"],
            renderer.Calls.Select(c => c.StartsWith("draw", StringComparison.Ordinal) ? "draw 0" : c));
    }

    [Fact]
    public void RectangleMask_ClipsChildrenToItsScreenRectangle()
    {
        using var host = UiBuilder.Host(540, 960, out _);
        var canvas = UiBuilder.Canvas(0.5f);
        var view = UiBuilder.Rect(canvas.Transform, "View", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        view.SceneObject.AddComponent<Image>();
        view.SceneObject.AddComponent<Mask>();
        UiBuilder.Rect(view, "Row", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 50)).SceneObject.AddComponent<Image>();
        host.Step();
        var (renderer, device) = Recorder();

        device.DrawInterface();

        Assert.Equal(["begin", "clip none", "show 0", "clip 170,430,200,100", "draw 0", "draw 0", "clip none", "clip none", "end"], Structure(renderer));
    }

    [Fact]
    public void Glyphs_LandOnWholePixels_AndTexturesUploadOnce()
    {
        using var host = UiBuilder.Host(540, 960, out _);
        var canvas = UiBuilder.Canvas(0.5f);
        var rect = UiBuilder.Rect(canvas.Transform, "Label", new Vector2(0.5f, 0.5f), new Vector2(0.3f, 0.7f), new Vector2(600, 100));
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = "Brelvane 123";
        label.FontSize = 48;
        UiBuilder.Rect(canvas.Transform, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64)).SceneObject.AddComponent<Image>().Sprite = SpriteFactory.Circle;
        host.Step();
        var (renderer, device) = Recorder();

        device.DrawInterface();
        host.Step();
        device.DrawInterface();

        var glyphs = renderer.Draws.Where(d => d.Texture == 1).ToList();
        Assert.NotEmpty(glyphs);
        foreach (var (_, vertices) in glyphs)
        {
            for (int q = 0; q < vertices.Length; q += 4)
            {
                var p = vertices[q].Position;
                Assert.Equal(MathF.Round(p.X), p.X, 3);
                Assert.Equal(MathF.Round(p.Y), p.Y, 3);
            }
        }
        Assert.Equal(1, renderer.TexturesCreated);
    }
}
