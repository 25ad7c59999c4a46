using System.Numerics;
using Brelvane.Engine.Tests.Support;
using Brelvane.Engine.UI;

namespace Brelvane.Engine.Tests.UI;

public class RectLayoutTests
{
    private const float Tolerance = 0.01f;

    [Theory]
    [InlineData(540, 960, 0.0f, 0.5f)]
    [InlineData(540, 960, 1.0f, 0.5f)]
    [InlineData(1200, 1600, 0.0f, 1200f / 1080f)]
    [InlineData(1200, 1600, 1.0f, 1600f / 1920f)]
    [InlineData(1200, 1600, 0.5f, 0.9622504f)]
    public void Scaler_SetsTheCanvasSizeFromTheReferenceResolution(int width, int height, float match, float scale)
    {
        using var host = UiBuilder.Host(width, height, out _);
        var canvas = UiBuilder.Canvas(match);
        host.Step();

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        var size = canvas.RectTransform.Size;
        Assert.Equal(width / scale, size.X, 2);
        Assert.Equal(height / scale, size.Y, 2);
        var (min, max) = UiBuilder.ScreenBounds(canvas.RectTransform);
        AssertClose(Vector2.Zero, min);
        AssertClose(new Vector2(width, height), max);
    }

    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1200, 1600, 0.5f)]
    [InlineData(1200, 1600, 1.0f)]
    public void PointAnchor_PlacesThePivotAtTheAnchoredPositionFromTheAnchor(int width, int height, float match)
    {
        using var host = UiBuilder.Host(width, height, out _);
        var canvas = UiBuilder.Canvas(match);
        // Top-right corner pinned 20 units in and 30 down, pivot at its own top-right.
        var badge = UiBuilder.Rect(canvas.Transform, "Badge", new Vector2(1, 1), new Vector2(-20, -30), new Vector2(200, 100), pivot: new Vector2(1, 1));
        // Centred, pivot at the bottom-left quarter point.
        var panel = UiBuilder.Rect(canvas.Transform, "Panel", new Vector2(0.5f, 0.5f), new Vector2(10, -40), new Vector2(400, 300), pivot: new Vector2(0.25f, 0.25f));
        host.Step();

        float k = canvas.ScaleFactor;
        var canvasSize = canvas.RectTransform.Size;
        var (bMin, bMax) = UiBuilder.ScreenBounds(badge);
        AssertClose((canvasSize - new Vector2(20, 30)) * k, bMax);
        AssertClose((canvasSize - new Vector2(220, 130)) * k, bMin);

        var (pMin, pMax) = UiBuilder.ScreenBounds(panel);
        var pivot = canvasSize * 0.5f + new Vector2(10, -40);
        AssertClose((pivot - new Vector2(100, 75)) * k, pMin);
        AssertClose((pivot + new Vector2(300, 225)) * k, pMax);
        Assert.Equal(new Vector2(10, -40), panel.AnchoredPosition);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1200, 1600)]
    public void StretchedAnchors_FollowTheParentWithTheirOffsets(int width, int height)
    {
        using var host = UiBuilder.Host(width, height, out _);
        var canvas = UiBuilder.Canvas(0.5f);
        var band = UiBuilder.Fill(canvas.Transform, "Band");
        band.AnchorMin = new Vector2(0, 0.5f);
        band.AnchorMax = new Vector2(1, 1);
        band.Pivot = new Vector2(0.25f, 0.75f);
        band.OffsetMin = new Vector2(10, 20);
        band.OffsetMax = new Vector2(-30, -40);
        var inner = UiBuilder.Fill(band, "Inner");
        inner.AnchorMin = new Vector2(0.5f, 0);
        inner.AnchorMax = new Vector2(1, 0.5f);
        host.Step();

        float k = canvas.ScaleFactor;
        var s = canvas.RectTransform.Size;
        var (min, max) = UiBuilder.ScreenBounds(band);
        AssertClose(new Vector2(10, s.Y * 0.5f + 20) * k, min);
        AssertClose(new Vector2(s.X - 30, s.Y - 40) * k, max);
        Assert.Equal(new Vector2(10, 20), band.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), band.OffsetMax);
        Assert.Equal(new Vector2(s.X - 40, s.Y * 0.5f - 60), band.Size);

        var (iMin, iMax) = UiBuilder.ScreenBounds(inner);
        AssertClose(new Vector2(10 + (s.X - 40) * 0.5f, s.Y * 0.5f + 20) * k, iMin);
        AssertClose(new Vector2(s.X - 30, s.Y * 0.5f + 20 + (s.Y * 0.5f - 60) * 0.5f) * k, iMax);
    }

    [Fact]
    public void ParentResize_MovesAnchoredChildren_AndKeepsTheirAnchoredPosition()
    {
        using var host = UiBuilder.Host(1080, 1920, out _);
        var canvas = UiBuilder.Canvas(null);
        var parent = UiBuilder.Rect(canvas.Transform, "Parent", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        var child = UiBuilder.Rect(parent, "Child", new Vector2(1, 0), new Vector2(-10, 10), new Vector2(50, 50), pivot: new Vector2(1, 0));
        host.Step();
        int version = child.LayoutVersion;
        host.Step(3);
        Assert.Equal(version, child.LayoutVersion);

        parent.SizeDelta = new Vector2(600, 400);
        host.Step();

        var (_, max) = UiBuilder.ScreenBounds(child);
        Assert.Equal(540f + 300f - 10f, max.X, Tolerance);
        Assert.Equal(new Vector2(-10, 10), child.AnchoredPosition);
        Assert.Equal(version, child.LayoutVersion);
    }

    [Fact]
    public void LocalPositionAndAnchoredPosition_DescribeTheSamePlacement()
    {
        using var host = UiBuilder.Host(1080, 1920, out _);
        var canvas = UiBuilder.Canvas(null);
        var rect = UiBuilder.Rect(canvas.Transform, "Rect", new Vector2(0, 0), new Vector2(100, 100), new Vector2(50, 50));
        host.Step();

        rect.LocalPosition = rect.LocalPosition + new Vector3(5, 7, 0);
        Assert.Equal(new Vector2(105, 107), rect.AnchoredPosition);

        rect.AnchoredPosition = new Vector2(1, 2);
        host.Step();
        var (min, _) = UiBuilder.ScreenBounds(rect);
        AssertClose(new Vector2(1 - 25, 2 - 25), min);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_KeepsWorldPlacementOrAnchoredPosition(bool keepWorld)
    {
        using var host = UiBuilder.Host(1080, 1920, out _);
        var canvas = UiBuilder.Canvas(null);
        var a = UiBuilder.Rect(canvas.Transform, "A", new Vector2(0.5f, 0.5f), new Vector2(-200, 0), new Vector2(300, 300));
        var b = UiBuilder.Rect(canvas.Transform, "B", new Vector2(0.5f, 0.5f), new Vector2(200, 100), new Vector2(300, 300));
        var item = UiBuilder.Rect(a, "Item", new Vector2(0, 0), new Vector2(40, 40), new Vector2(20, 20));
        host.Step();
        var before = UiBuilder.ScreenBounds(item);

        item.SetParent(b, keepWorld);
        host.Step();

        if (keepWorld) Assert.Equal(before, UiBuilder.ScreenBounds(item));
        else
        {
            Assert.Equal(new Vector2(40, 40), item.AnchoredPosition);
            AssertClose(new Vector2(540 + 200 - 150 + 40 - 10, 960 + 100 - 150 + 40 - 10), UiBuilder.ScreenBounds(item).Min);
        }
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.05f, $"expected {expected}, got {actual}");
    }
}
