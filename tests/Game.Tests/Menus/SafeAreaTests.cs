using System.Numerics;
using Brelvane.Engine.Backends.Headless;
using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Platform;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus.Utils;

namespace Brelvane.Game.Tests.Menus;

public class SafeAreaTests
{
    private const float Width = 946f, Height = 2048f;

    private static GameHost Phone(Rect? safeArea = null)
    {
        var host = GameHost.CreateHeadless(new HostOptions { VirtualWidth = 1080, VirtualHeight = 2340, VirtualSafeArea = safeArea, HeadlessFrameSeconds = 0.02f });
        host.Start();
        return host;
    }

    /// <summary>A safe area stretched over a 946 × 2048 parent on a screen canvas.</summary>
    private static SafeArea Area(bool usingAdsHeight = true)
    {
        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var parent = SceneObject.Create("Screen", canvas.Transform).AddComponent<RectTransform>();
        parent.SetAnchors(new Vector2(0.5f, 0.5f));
        parent.SizeDelta = new Vector2(Width, Height);
        var rect = SceneObject.Create("SafeArea", parent).AddComponent<RectTransform>();
        rect.StretchToParent();
        var area = rect.SceneObject.AddComponent<SafeArea>();
        area.usingAdsHeight = usingAdsHeight;
        return area;
    }

    private static (Vector2 Min, Vector2 Max) Offsets(SafeArea area)
    {
        var rect = (RectTransform)area.Transform;
        return (rect.OffsetMin, rect.OffsetMax);
    }

    public static TheoryData<Rect?, float, bool, Vector2, Vector2> Fits => new()
    {
        // The banner band of 150 px of 2340 is 131.28 units of 2048.
        { null, 150f, true, new Vector2(0f, 131.28205f), Vector2.Zero },
        { null, 150f, false, Vector2.Zero, Vector2.Zero },
        { null, 0f, true, Vector2.Zero, Vector2.Zero },
        // A notch of 120 px at the top and rounded corners of 40 px at the sides.
        { new Rect(40f, 0f, 1000f, 2220f), 0f, true, new Vector2(35.037037f, 0f), new Vector2(-35.037037f, -105.02564f) },
        { new Rect(40f, 0f, 1000f, 2220f), 150f, true, new Vector2(35.037037f, 131.28205f), new Vector2(-35.037037f, -105.02564f) },
        { new Rect(0f, 60f, 1080f, 2220f), 150f, false, new Vector2(0f, 52.51282f), new Vector2(0f, -52.51282f) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void TheRectangle_CoversTheScreensSafePart_LessTheBannerBandWhenItLeavesItOut(
        Rect? safeArea, float adsHeight, bool usingAdsHeight, Vector2 offsetMin, Vector2 offsetMax)
    {
        using var host = Phone(safeArea);
        SafeArea.AdsHeightChanged(adsHeight);
        var area = Area(usingAdsHeight);
        host.Step();

        var (min, max) = Offsets(area);
        Assert.Equal(offsetMin.X, min.X, 0.01f);
        Assert.Equal(offsetMin.Y, min.Y, 0.01f);
        Assert.Equal(offsetMax.X, max.X, 0.01f);
        Assert.Equal(offsetMax.Y, max.Y, 0.01f);
        var size = ((RectTransform)area.Transform).SizeDelta;
        Assert.Equal(offsetMax.Y - offsetMin.Y, size.Y, 0.01f);
    }

    [Fact]
    public void DirectlyUnderAScreenCanvas_TheFirstFrameIsAlreadyFitted_Once()
    {
        using var host = Phone();
        SafeArea.AdsHeightChanged(150f);
        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var rect = SceneObject.Create("SafeArea", canvas.Transform).AddComponent<RectTransform>();
        rect.StretchToParent();
        var area = rect.SceneObject.AddComponent<SafeArea>();
        int changes = 0;
        SafeArea.OnSafeAreaChanged += () => changes++;

        host.Step();
        Assert.Equal((1, new Vector2(0f, 150f), new Vector2(1080f, 2190f)), (changes, Offsets(area).Min, rect.Size));
        host.Step(3);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void ABannerOrASafeAreaChange_FitsEveryAreaAgainOnce_AndTellsTheListeners()
    {
        using var host = Phone();
        var (left, right) = (Area(), Area(usingAdsHeight: false));
        int changes = 0;
        SafeArea.OnSafeAreaChanged += () => changes++;
        host.Step(3);
        Assert.Equal(2, changes);

        SafeArea.AdsHeightChanged(150f);
        host.Step(3);
        Assert.Equal(4, changes);
        Assert.Equal(131.28f, Offsets(left).Min.Y, 0.01f);
        Assert.Equal(0f, Offsets(right).Min.Y);

        ((HeadlessBackend)host.Backend).Resize(1080, 2340, new Rect(0f, 0f, 1080f, 2220f));
        host.Step(3);
        Assert.Equal(6, changes);
        Assert.Equal(-105.03f, Offsets(right).Max.Y, 0.01f);
    }
}
