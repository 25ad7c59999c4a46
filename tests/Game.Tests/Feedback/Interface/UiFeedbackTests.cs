using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Templates;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus.Animations;

namespace Brelvane.Game.Tests.Feedback.Interface;

public class UiFeedbackTests
{
    [Fact]
    public void AFloatingImage_RisesInAStraightEvenLine_AndEndsOnTarget_BackInThePool_EvenWithTimeStopped()
    {
        using var host = TestHost.Start();
        var rig = new UiFeedbackRig();
        Time.TimeScale = 0f;
        int ended = 0;
        var image = rig.Layer.Sprite.PlayFromViewport(new Vector2(0.25f, 0.5f), null, rig.Data(new Vector2(0f, 100f)), () => ended++)!;
        var obj = rig.ObjectOf(image);
        var from = new Vector2(270f, 960f);

        Assert.Equal(from, obj.Rect.AnchoredPosition);
        Assert.Equal([obj.SceneObject], rig.Layer.MovingObjects);
        host.Step(10);
        AssertNear(from + new Vector2(0f, 20f), obj.Rect.AnchoredPosition);
        host.Step(15);
        AssertNear(from + new Vector2(0f, 50f), obj.Rect.AnchoredPosition);
        Assert.Equal(1f, obj.GroupAlpha!.Alpha);
        host.Step(27);

        Assert.Equal(1, ended);
        Assert.Equal(from + new Vector2(0f, 100f), obj.Rect.AnchoredPosition);
        Assert.Equal(1f, obj.GroupAlpha.Alpha);
        Assert.False(obj.SceneObject.ActiveSelf);
        Assert.Empty(rig.Layer.MovingObjects);
        Assert.Null(obj.OnEnd);
        Assert.Equal((1, 1), (rig.Added, rig.Removed));
    }

    [Theory]
    [InlineData(0.3f, 0.5f, 1f)]
    [InlineData(0.3f, 0.7f, 1f)]
    [InlineData(0.3f, 0.8f, 0.6667f)]
    [InlineData(0.3f, 0.9f, 0.3333f)]
    [InlineData(2f, 0.02f, 0.99f)]
    [InlineData(2f, 0.5f, 0.75f)]
    [InlineData(2f, 0.98f, 0.51f)]
    public void TheClosingFade_StartsItsLengthBeforeTheEnd_OrAtOnce_AndFallsLinearly(float fadeOut, float at, float alpha)
    {
        using var host = TestHost.Start();
        var rig = new UiFeedbackRig();
        var image = rig.Layer.Sprite.PlayFromViewport(Vector2.Zero, null, rig.Data(Vector2.Zero, 1f, fadeOut))!;
        var group = rig.ObjectOf(image).GroupAlpha!;

        host.Step((int)MathF.Round(at / UiFeedbackRig.Frame));
        Assert.Equal(alpha, group.Alpha, 0.01f);
        host.Step(60);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void ACurveOfThreeKeys_ShapesTheTravel_AndMayCarryItBeyondItsEnd_BeforeItSettles()
    {
        using var host = TestHost.Start();
        var rig = new UiFeedbackRig();
        var peak = new Curve(new Keyframe(0f, 0f, 2.4f, 2.4f), new Keyframe(0.5f, 1.2f), new Keyframe(1f, 1f));
        var obj = rig.ObjectOf(rig.Layer.Sprite.PlayFromViewport(Vector2.Zero, null, rig.Data(new Vector2(100f, 0f), 1f, 0f, peak))!);
        float furthest = 0f;
        for (int i = 0; i < 55; i++)
        {
            host.Step(1);
            furthest = MathF.Max(furthest, obj.Rect.AnchoredPosition.X);
        }

        Assert.Equal(120f, furthest, 0.5f);
        Assert.Equal(new Vector2(100f, 0f), obj.Rect.AnchoredPosition);
    }

    [Fact]
    public void ATwoKeyEasedCurve_CountsAsNoCurve_AndTheTravelStaysEven()
    {
        using var host = TestHost.Start();
        var rig = new UiFeedbackRig();
        var eased = Curve.EaseInOut(0f, 0f, 1f, 1f);
        var obj = rig.ObjectOf(rig.Layer.Sprite.PlayFromViewport(Vector2.Zero, null, rig.Data(new Vector2(100f, 0f), 1f, 0f, eased))!);

        host.Step(10);
        Assert.Equal(20f, obj.Rect.AnchoredPosition.X, 0.01f);
    }

    [Fact]
    public void ANumberFromTheViewportsCentre_ShowsItsDigits_AtTheCentreOfTheRoot_WithTheDefaultTextData()
    {
        using var host = TestHost.Start();
        var rig = new UiFeedbackRig();
        var label = rig.Layer.Text.PlayFromViewport(new Vector2(0.5f, 0.5f), 42)!;

        Assert.Equal("42", label.Text);
        Assert.Equal(new Vector2(540f, 960f), rig.ObjectOf(label).Rect.AnchoredPosition);
        Assert.Same(rig.Layer.DefaultTextFeedback!.Template, rig.Layer.Pool.GetPool(rig.Layer.DefaultTextFeedback.Template!)!.Template);
        Assert.Equal("<b>Well done</b>", rig.Layer.Text.PlayFromViewport(Vector2.One, "<b>Well done</b>")!.Text);
    }

    [Fact]
    public void AWorldPoint_IsPlacedWhereTheCameraSeesIt_TheMainCameraWhenNoneIsGiven()
    {
        using var host = TestHost.Start();
        var main = UiFeedbackRig.Camera();
        var other = UiFeedbackRig.Camera("Side Camera", main: false);
        other.Transform.Position = new Vector3(4f, 0f, 0f);
        var rig = new UiFeedbackRig();
        var world = new Vector3(2f, 1f, 10f);

        var byMain = rig.ObjectOf(rig.Layer.Text.PlayFromWorld(world, "main")!).Rect.AnchoredPosition;
        var byOther = rig.ObjectOf(rig.Layer.Text.PlayFromWorld(world, 7, fromCamera: other)!).Rect.AnchoredPosition;

        var seen = main.WorldToViewportPoint(world);
        Assert.Equal(new Vector2(seen.X * 1080f, seen.Y * 1920f), byMain);
        Assert.True(byMain.X > 540f && byMain.Y > 960f);
        Assert.True(byOther.X < 540f);
        Assert.Equal(byMain.Y, byOther.Y, 0.01f);
    }

    [Fact]
    public void AFeedbackOnAMovingTransform_DriftsByItsVelocityFromWhereTheTransformShowsEachFrame()
    {
        using var host = TestHost.Start();
        var camera = UiFeedbackRig.Camera();
        var rig = new UiFeedbackRig();
        var car = SceneObject.Create("Car").Transform;
        car.Position = new Vector3(0f, 0f, 10f);
        var obj = rig.ObjectOf(rig.Layer.Text.PlayFromTransform(car, "+5", rig.Data(new Vector2(0f, 50f), text: true))!);

        for (int frame = 1; frame <= 20; frame++)
        {
            car.Position += new Vector3(0.1f, 0f, 0f);
            host.Step(1);
            var seen = camera.WorldToViewportPoint(car.Position);
            var under = new Vector2(seen.X * 1080f, seen.Y * 1920f);
            AssertNear(under + new Vector2(0f, 50f * frame * UiFeedbackRig.Frame), obj.Rect.AnchoredPosition);
        }
    }

    [Fact]
    public void AReusedObject_FollowsOnlyItsNewTransform_AndEndsOnce_WithoutAllocatingItsRoutineAgain()
    {
        using var host = TestHost.Start();
        var camera = UiFeedbackRig.Camera();
        var rig = new UiFeedbackRig();
        var first = SceneObject.Create("First").Transform;
        var second = SceneObject.Create("Second").Transform;
        first.Position = new Vector3(-1f, 0f, 10f);
        second.Position = new Vector3(1f, 0f, 10f);
        var data = rig.Data(new Vector2(0f, 50f), duration: 0.1f, text: true);
        var label = rig.Layer.Text.PlayFromTransform(first, "+5", data)!;
        host.Step(8);
        Assert.Equal((1, 1), (rig.Added, rig.Removed));

        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = rig.Layer.Text.PlayFromTransform(second, "+5", data)!;
        long played = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Same(label, again);
        Assert.Equal(0, played);
        var obj = rig.ObjectOf(again);
        for (int frame = 1; frame <= 3; frame++)
        {
            first.Position += new Vector3(0f, 0.2f, 0f);
            second.Position += new Vector3(0.1f, 0f, 0f);
            host.Step(1);
            var seen = camera.WorldToViewportPoint(second.Position);
            AssertNear(new Vector2(seen.X * 1080f, seen.Y * 1920f) + new Vector2(0f, 50f * frame * UiFeedbackRig.Frame), obj.Rect.AnchoredPosition);
        }
        host.Step(8);
        Assert.Equal((2, 2), (rig.Added, rig.Removed));
    }

    [Fact]
    public void EveryPlay_IsCountedOnceWhenItStarts_AndOnceWhenItEnds_AndTheObjectsAreReused()
    {
        using var host = TestHost.Start();
        var rig = new UiFeedbackRig();
        var source = UiFeedbackRig.RectAt(new Vector2(300f, 400f));
        var data = rig.Data(Vector2.Zero, duration: 0.2f);
        var first = rig.Layer.Sprite.PlayFromRect(source, null, data)!;
        rig.Layer.Text.PlayFromViewport(Vector2.Zero, 5, rig.Data(Vector2.Zero, 0.3f, text: true));
        Assert.Equal((2, 0), (rig.Added, rig.Removed));
        Assert.Equal(new Vector2(300f, 400f), rig.ObjectOf(first).Rect.AnchoredPosition);
        host.Step(12);
        Assert.Equal(1, rig.Live);
        host.Step(6);
        Assert.Equal((2, 2), (rig.Added, rig.Removed));

        var again = rig.Layer.Sprite.PlayFromRect(source, null, data)!;
        Assert.Same(first, again);
        Assert.Equal(1, rig.Layer.Pool.GetPool(data.Template!)!.NextIndex);
    }

    [Fact]
    public void APlayFromAMissingRectOrTransform_Throws_BeforeTakingAnythingFromThePool()
    {
        using var host = TestHost.Start();
        var rig = new UiFeedbackRig();
        var data = rig.Data(Vector2.Zero);
        var text = rig.Data(Vector2.Zero, text: true);
        Assert.Throws<ArgumentNullException>(() => rig.Layer.Sprite.PlayFromRect(null!, null, data));
        Assert.Throws<ArgumentNullException>(() => rig.Layer.Sprite.PlayFromTransform(null!, null, data));
        Assert.Throws<ArgumentNullException>(() => rig.Layer.Text.PlayFromRect(null!, "hi", text));
        Assert.Throws<ArgumentNullException>(() => rig.Layer.Text.PlayFromTransform(null!, 3, text));
        Assert.Equal((0, 0), (rig.Added, rig.Live));
        Assert.Null(rig.Layer.Pool.GetPool(data.Template!));
    }

    [Fact]
    public void AReusedObject_ShowsItsTemplatesSpriteAgain_WhenThePlayOverridesNone()
    {
        using var host = TestHost.Start();
        var rig = new UiFeedbackRig();
        var data = rig.Data(Vector2.Zero, duration: 0.1f);
        var plain = rig.Layer.Sprite.PlayFromViewport(Vector2.Zero, null, data)!.Sprite;
        host.Step(10);
        Assert.Same(SpriteFactory.Check, rig.Layer.Sprite.PlayFromViewport(Vector2.Zero, SpriteFactory.Check, data)!.Sprite);
        host.Step(10);

        Assert.Same(plain, rig.Layer.Sprite.PlayFromViewport(Vector2.Zero, null, data)!.Sprite);
    }

    [Fact]
    public void AnObjectThePoolRefuses_StaysListed_ButIsStillCountedAsGone()
    {
        using var host = TestHost.Start();
        var rig = new UiFeedbackRig();
        var stranger = TemplateLibrary.Instantiate(rig.ImageTemplate).GetComponent<UiFeedbackObject>()!;
        rig.Layer.AddObject(stranger.SceneObject);

        rig.Layer.RemoveFeedbackObject(stranger);

        Assert.Equal([stranger.SceneObject], rig.Layer.MovingObjects);
        Assert.Equal((1, 1), (rig.Added, rig.Removed));
    }

    [Fact]
    public void WithoutTemplateOrLayer_NothingIsShown_AndNothingCounted()
    {
        using var host = TestHost.Start();
        using var log = TestHost.CaptureLog(LogType.Warning);
        var rig = new UiFeedbackRig();
        Assert.Null(rig.Layer.Text.PlayFromViewport(Vector2.Zero, "x", new UiFeedbackData()));
        Objects.Destroy(rig.Layer.SceneObject);
        host.Step(1);
        Assert.Null(new TextFeedback().PlayFromViewport(Vector2.Zero, 1));

        Assert.Equal(0, rig.Added);
        Assert.Contains(log, line => line.Contains("no template"));
        Assert.Contains(log, line => line.Contains("no feedback layer"));
    }

    [Fact]
    public void ASecondLayer_DestroysTheFirst_AndTakesItsPlace()
    {
        using var host = TestHost.Start();
        var first = new UiFeedbackRig().Layer;
        var second = new UiFeedbackRig().Layer;
        host.Step(1);

        Assert.False(first.SceneObject.Exists());
        Assert.Same(second, UiFeedback.Instance);
        Assert.True(UiFeedback.Exists);
    }

    [Fact]
    public void RectanglesArePlacedByTheirScreenPixels_OnALayerScaledToASmallerWindow()
    {
        using var host = GameHost.CreateHeadless(new HostOptions { HeadlessFrameSeconds = 0.02f, VirtualWidth = 540, VirtualHeight = 960 });
        host.Start();
        var rig = new UiFeedbackRig();
        var rect = UiFeedbackRig.RectAt(new Vector2(150f, 200f));
        var camera = UiFeedbackRig.Camera();
        var ui = SceneObject.Create("Marker").AddComponent<RectTransform>();
        var world = SceneObject.Create("World").Transform;
        world.Position = new Vector3(0f, 0f, 5f);

        Assert.Equal(new Vector2(1080f, 1920f), rig.Layer.RootSize);
        Assert.Equal(new Vector2(300f, 400f), rig.Layer.GetPositionFromRect(rect));
        Assert.Equal(new Vector2(540f, 480f), rig.Layer.GetPosition(new Vector2(270f, 240f)));
        rig.Layer.PlaceRectOnTransform(ui, world, camera);
        Canvas.ForceUpdateCanvases();
        Assert.Same(rig.Layer.Rect, ui.Parent);
        Assert.Equal(new Vector2(540f, 960f), ui.AnchoredPosition);
        Assert.Equal(new Vector3(270f, 480f, 0f), ui.Position);
    }

    [Fact]
    public void TheMenuManagersLayer_KeepsItsScreenSpaceCameraOn_WhileAnyFeedbackPlays()
    {
        using var host = TestHost.Start();
        var cameraTemplate = TemplateLibrary.Create("Menus Camera");
        cameraTemplate.AddComponent<BrelvaneTools.Menus.ScreenSpaceCamera>();
        var manager = Brelvane.Game.Tests.Menus.MenuRig.Manager(configure: m => m.ConfigureScreenSpace(cameraTemplate, UiFeedbackTemplate.Build()));
        var layer = UiFeedback.Instance!;
        var camera = manager.ScreenSpaceCamera!.GetCamera;
        host.Step(1);

        Assert.Equal(BrelvaneTools.Menus.MenuManager.UI_FEEDBACK_NAME, layer.Name);
        Assert.Same(manager.Transform, layer.Transform.Parent);
        Assert.Same(camera, layer.Canvas!.RenderCamera);
        Assert.False(camera.Enabled);
        var data = UiFeedbackTemplate.TextData(UiFeedbackTemplate.TextTemplate());
        layer.Text.PlayFromViewport(Vector2.One * 0.5f, 1, data);
        layer.Text.PlayFromViewport(Vector2.One * 0.5f, 2, data);
        Assert.True(camera.Enabled);
        host.Step(40);
        Assert.True(camera.Enabled);
        host.Step(30);

        Assert.False(camera.Enabled);
        Assert.False(manager.ScreenSpaceIsActive);
    }

    internal static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.05f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
    }
}
