using System.Numerics;
using Brelvane.Engine.Tests.Support;
using Brelvane.Engine.UI;

namespace Brelvane.Engine.Tests.UI;

public class ImageMeshTests
{
    private static Image MakeImage(Vector2 size, Sprite? sprite = null)
    {
        var canvas = UiBuilder.Canvas(null);
        var image = UiBuilder.Rect(canvas.Transform, "Image", new Vector2(0.5f, 0.5f), Vector2.Zero, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    /// <summary>Area covered by a mesh's quads (each split into two triangles).</summary>
    private static float Area(UiMesh mesh)
    {
        float area = 0f;
        var v = mesh.Vertices;
        for (int q = 0; q + 3 < v.Length; q += 4)
        {
            area += Triangle(v[q].Position, v[q + 1].Position, v[q + 2].Position);
            area += Triangle(v[q].Position, v[q + 2].Position, v[q + 3].Position);
        }
        return area;
    }

    private static float Triangle(Vector2 a, Vector2 b, Vector2 c) =>
        MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;

    [Theory]
    [InlineData(Image.FillMethods.Horizontal, 0, 0.3f)]
    [InlineData(Image.FillMethods.Horizontal, 1, 0.7f)]
    [InlineData(Image.FillMethods.Vertical, 0, 0.45f)]
    [InlineData(Image.FillMethods.Radial90, 0, 0.5f)]
    [InlineData(Image.FillMethods.Radial90, 2, 1f)]
    [InlineData(Image.FillMethods.Radial180, 0, 0.5f)]
    [InlineData(Image.FillMethods.Radial180, 3, 1f)]
    [InlineData(Image.FillMethods.Radial360, 0, 0.25f)]
    [InlineData(Image.FillMethods.Radial360, 1, 0.5f)]
    [InlineData(Image.FillMethods.Radial360, 2, 0.75f)]
    [InlineData(Image.FillMethods.Radial360, 3, 1f)]
    [InlineData(Image.FillMethods.Radial360, 0, 0f)]
    public void Filled_CoversTheFillAmountOfTheRectangle(Image.FillMethods method, int origin, float amount)
    {
        using var host = UiBuilder.Host(1080, 1920, out _);
        foreach (bool clockwise in new[] { true, false })
        {
            var image = MakeImage(new Vector2(200, 200));
            image.Type = Image.ImageType.Filled;
            image.FillMethod = method;
            image.FillOrigin = origin;
            image.FillClockwise = clockwise;
            image.FillAmount = amount;
            Assert.Equal(amount * 200f * 200f, Area(image.GetMesh(1f)), 1);
        }
    }

    [Fact]
    public void RadialFill_StartsAtItsOrigin_AndTurnsTheWayAsked()
    {
        using var host = UiBuilder.Host(1080, 1920, out _);
        var image = MakeImage(new Vector2(200, 200));
        image.Type = Image.ImageType.Filled;
        image.FillMethod = Image.FillMethods.Radial360;
        image.FillOrigin = 2;
        image.FillAmount = 0.25f;

        // From the top, a clockwise quarter covers the top-right quadrant, the other way the top-left.
        Assert.True(CentroidOf(image.GetMesh(1f)).X > 20f);
        image.FillClockwise = false;
        Assert.True(CentroidOf(image.GetMesh(1f)).X < -20f);
        Assert.True(CentroidOf(image.GetMesh(1f)).Y > 20f);
    }

    [Fact]
    public void Sliced_KeepsCornersAtTheirBorderSize_AndSkipsTheCentreWhenAsked()
    {
        using var host = UiBuilder.Host(1080, 1920, out _);
        var sprite = SpriteFactory.RoundedPanel(20f);
        var image = MakeImage(new Vector2(300, 100), sprite);
        image.Type = Image.ImageType.Sliced;
        var mesh = image.GetMesh(1f);
        Assert.Equal(9, mesh.QuadCount);
        var corner = mesh.Vertices[0].Position;
        var opposite = mesh.Vertices[2].Position;
        Assert.Equal(new Vector2(-150, -50), corner);
        Assert.Equal(20.5f, opposite.X - corner.X, 2);
        Assert.Equal(300f * 100f, Area(mesh), 1);

        image.FillCenter = false;
        Assert.Equal(8, image.GetMesh(1f).QuadCount);

        // Smaller than its borders: the corners shrink together and still meet.
        image.FillCenter = true;
        image.RectTransform.SizeDelta = new Vector2(20, 20);
        Assert.Equal(400f, Area(image.GetMesh(1f)), 1);
    }

    [Fact]
    public void PreserveAspect_FitsTheSpriteInsideTheRectangle()
    {
        using var host = UiBuilder.Host(1080, 1920, out _);
        var image = MakeImage(new Vector2(300, 100), SpriteFactory.Flags[0]);
        image.PreserveAspect = true;
        Assert.Equal(150f * 100f, Area(image.GetMesh(1f)), 1);
    }

    [Fact]
    public void AlphaThreshold_LetsTouchesThroughTransparentPixels()
    {
        using var host = UiBuilder.Host(1080, 1920, out _);
        var image = MakeImage(new Vector2(200, 200), SpriteFactory.Circle);
        image.AlphaHitTestMinimumThreshold = 0.5f;
        host.Step();
        Assert.Same(image, UiSystem.Raycast(new Vector2(540, 960)));
        Assert.Null(UiSystem.Raycast(new Vector2(540 - 95, 960 - 95)));
        image.AlphaHitTestMinimumThreshold = 0f;
        Assert.Same(image, UiSystem.Raycast(new Vector2(540 - 95, 960 - 95)));
    }

    private static Vector2 CentroidOf(UiMesh mesh)
    {
        var sum = Vector2.Zero;
        foreach (var v in mesh.Vertices) sum += v.Position;
        return sum / mesh.Vertices.Length;
    }
}
