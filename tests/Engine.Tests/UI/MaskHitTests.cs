using System.Numerics;
using Brelvane.Engine.Tests.Support;
using Brelvane.Engine.UI;

namespace Brelvane.Engine.Tests.UI;

public class MaskHitTests
{
    private static readonly Vector2 Centre = new(540, 960);

    [Theory]
    [InlineData(false, 0f, 0f, "Inside")]
    [InlineData(false, 140f, 140f, "Backdrop")]
    [InlineData(false, 400f, 0f, "Backdrop")]
    [InlineData(true, 0f, 0f, "Backdrop")]
    [InlineData(true, 140f, 140f, "Inside")]
    [InlineData(true, 400f, 0f, "Inside")]
    public void SpriteMask_HidesChildrenOutsideItsShape_OrInsideWhenInverted(bool inverted, float dx, float dy, string expected)
    {
        using var host = UiBuilder.Host(1080, 1920, out _);
        var canvas = UiBuilder.Canvas(null);
        UiBuilder.Fill(canvas.Transform, "Backdrop").SceneObject.AddComponent<Image>();
        var hole = UiBuilder.Rect(canvas.Transform, "Hole", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300));
        var shape = hole.SceneObject.AddComponent<Image>();
        shape.Sprite = SpriteFactory.Circle;
        shape.RaycastTarget = false;
        var mask = hole.SceneObject.AddComponent<Mask>();
        mask.Inverted = inverted;
        // The child covers the whole screen; the mask decides where it can be touched.
        var inside = UiBuilder.Rect(hole, "Inside", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080, 1920));
        inside.SceneObject.AddComponent<Image>();
        host.Step();

        Assert.Equal(expected, UiSystem.Raycast(Centre + new Vector2(dx, dy))?.Name);
    }

    [Fact]
    public void RectangleMask_HidesChildrenOutsideItsRectangle()
    {
        using var host = UiBuilder.Host(1080, 1920, out _);
        var canvas = UiBuilder.Canvas(null);
        var view = UiBuilder.Rect(canvas.Transform, "View", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        view.SceneObject.AddComponent<Image>().RaycastTarget = false;
        view.SceneObject.AddComponent<Mask>();
        UiBuilder.Rect(view, "Row", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 50)).SceneObject.AddComponent<Image>();
        host.Step();

        Assert.Equal("Row", UiSystem.Raycast(Centre + new Vector2(90, 0))?.Name);
        Assert.Null(UiSystem.Raycast(Centre + new Vector2(300, 0)));
    }
}
