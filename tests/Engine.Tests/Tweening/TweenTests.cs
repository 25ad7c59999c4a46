using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Tests.Support;
using Brelvane.Engine.Tweening;
using Brelvane.Engine.UI;

namespace Brelvane.Engine.Tests.Tweening;

/// <summary>Frames last 0.02 s, so a 0.2 s tween takes ten frames.</summary>
public class TweenTests
{
    private static Transform NewTransform() => SceneObject.Create("Target").Transform;

    [Fact]
    public void YoyoScale_WithOneLoop_GrowsOnce_AndEndsWhereItsCallbackSays()
    {
        using var host = TestHost.Start();
        var text = NewTransform();
        var seen = new List<float>();
        Vector3? atCompletion = null;
        text.TweenScale(1.3f, 0.2f).SetEase(Ease.OutBack).SetLoops(1, LoopType.Yoyo).OnComplete(() =>
        {
            atCompletion = text.LocalScale;
            text.LocalScale = Vector3.One;
        });

        for (int frame = 0; frame < 15; frame++)
        {
            host.Step();
            seen.Add(text.LocalScale.X);
        }

        Assert.Equal(new Vector3(1.3f), atCompletion);
        Assert.Equal(Vector3.One, text.LocalScale);
        int completedAt = seen.IndexOf(1f);
        Assert.Equal(9, completedAt);
        Assert.All(seen.Take(completedAt), s => Assert.True(s > 1f));
        Assert.True(seen.Take(completedAt).Max() > 1.3f, "out-back overshoots before settling");
    }

    [Fact]
    public void YoyoScale_WithTwoLoops_GoesOutAndComesBack()
    {
        using var host = TestHost.Start();
        var target = NewTransform();
        bool done = false;
        target.TweenScale(2f, 0.2f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnComplete(() => done = true);
        host.Step(10);
        Assert.Equal(2f, target.LocalScale.X, 4);
        host.Step(5);
        Assert.Equal(1.5f, target.LocalScale.X, 4);
        host.Step(5);
        Assert.True(done);
        Assert.Equal(1f, target.LocalScale.X);
    }

    [Theory]
    [InlineData(10, 1f, Ease.Linear, 0.5f)]
    [InlineData(10, 0f, Ease.Linear, 0.5f)]
    [InlineData(3, 0.5f, Ease.Linear, 0.5f)]
    [InlineData(10, 1f, Ease.OutExpo, 0.05f)]
    public void PunchScale_ShakesAndReturnsExactlyToTheStartScale(int vibrato, float elasticity, Ease ease, float swing)
    {
        using var host = TestHost.Start();
        var target = NewTransform();
        var start = new Vector3(0.7f, 0.7f, 1f);
        target.LocalScale = start;
        var handle = target.TweenPunchScale(new Vector3(1.2f, 1.2f, 0f), 0.3f, vibrato, elasticity).SetEase(ease);
        float highest = start.X, lowest = start.X;
        for (int frame = 0; frame < 30 && handle.IsActive; frame++)
        {
            host.Step();
            highest = MathF.Max(highest, target.LocalScale.X);
            lowest = MathF.Min(lowest, target.LocalScale.X);
            Assert.Equal(1f, target.LocalScale.Z);
        }
        Assert.False(handle.IsActive);
        Assert.Equal(start, target.LocalScale);
        Assert.True(highest - lowest > swing, $"swung {highest - lowest}");
        if (elasticity == 0f) Assert.True(lowest >= start.X - 1e-5f);
    }

    [Fact]
    public void RestartLoops_PlayTheCountedTimes_ThenCallBackOnce()
    {
        using var host = TestHost.Start();
        var target = NewTransform();
        int calls = 0;
        target.TweenLocalPosition(new Vector3(10, 0, 0), 0.1f).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => calls++);
        host.Step(7);
        Assert.Equal(4f, target.LocalPosition.X, 3);
        host.Step(9);
        Assert.Equal(1, calls);
        Assert.Equal(10f, target.LocalPosition.X);
    }

    [Fact]
    public void Delay_HoldsTheStart_AndTheStartValueIsReadWhenItBegins()
    {
        using var host = TestHost.Start();
        var target = NewTransform();
        target.TweenLocalPosition(new Vector3(10, 0, 0), 0.1f).SetEase(Ease.Linear).SetDelay(0.1f);
        host.Step(3);
        target.LocalPosition = new Vector3(5, 0, 0);
        host.Step(2);
        Assert.Equal(5f, target.LocalPosition.X, 3);
        host.Step(3);
        Assert.Equal(8f, target.LocalPosition.X, 3);
    }

    [Fact]
    public void UnscaledTweens_RunWhileGameTimeIsStopped()
    {
        using var host = TestHost.Start();
        var scaled = NewTransform();
        var unscaled = NewTransform();
        scaled.TweenScale(2f, 0.1f);
        unscaled.TweenScale(2f, 0.1f).SetUnscaledTime();
        Time.TimeScale = 0f;
        host.Step(6);
        Assert.Equal(1f, scaled.LocalScale.X);
        Assert.Equal(2f, unscaled.LocalScale.X);
    }

    [Fact]
    public void Kill_StopsWithoutCallback_OrCompletesWhenAsked()
    {
        using var host = TestHost.Start();
        var a = NewTransform();
        var b = NewTransform();
        var calls = new List<string>();
        var first = a.TweenScale(3f, 1f).OnComplete(() => calls.Add("a"));
        var second = b.TweenScale(3f, 1f).OnComplete(() => calls.Add("b"));
        host.Step(5);
        float stoppedAt = a.LocalScale.X;

        first.Kill();
        second.Kill(complete: true);
        host.Step(5);

        Assert.Equal(stoppedAt, a.LocalScale.X);
        Assert.Equal(3f, b.LocalScale.X);
        Assert.Equal(["b"], calls);
        Assert.False(first.IsActive);
        Assert.False(second.IsActive);
    }

    [Fact]
    public void KillingATarget_StopsAllItsTweens_AndDestroyedTargetsEndTheirsSilently()
    {
        using var host = TestHost.Start();
        var canvas = UiBuilder.Canvas(null);
        var rect = UiBuilder.Rect(canvas.Transform, "Rect", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        var image = rect.SceneObject.AddComponent<Image>();
        rect.TweenScale(2f, 1f);
        rect.TweenAnchoredPosition(new Vector2(100, 0), 1f);
        var fade = image.TweenFade(0f, 1f).OnComplete(() => throw new InvalidOperationException("never"));
        Assert.Equal(3, Tweens.ActiveCount);

        Tweens.Kill(rect);
        Assert.Equal(1, Tweens.ActiveCount);
        Objects.Destroy(image.SceneObject);
        host.Step(2);
        Assert.False(fade.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void StaleHandles_DoNotTouchTheTweenThatReusedTheirSlot()
    {
        using var host = TestHost.Start();
        var target = NewTransform();
        var old = target.TweenScale(2f, 0.02f);
        host.Step(2);
        Assert.False(old.IsActive);

        var fresh = target.TweenScale(5f, 0.1f).SetEase(Ease.Linear);
        old.Kill();
        old.SetDelay(10f);
        host.Step(5);
        Assert.True(fresh.IsActive || target.LocalScale.X == 5f);
        Assert.Equal(5f, target.LocalScale.X, 3);
    }

    [Fact]
    public void InterfaceTweens_FadeGraphicsAndGroups_MoveAndRecolour()
    {
        using var host = TestHost.Start();
        var canvas = UiBuilder.Canvas(null);
        var rect = UiBuilder.Rect(canvas.Transform, "Rect", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        var image = rect.SceneObject.AddComponent<Image>();
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        var label = UiBuilder.Fill(rect, "Label").SceneObject.AddComponent<Label>();
        image.TweenFade(0.25f, 0.1f);
        group.TweenFade(0f, 0.1f).SetEase(Ease.InOutSine);
        rect.TweenAnchoredPosition(new Vector2(40, -20), 0.1f).SetEase(Ease.OutBounce);
        rect.TweenSizeDelta(new Vector2(30, 30), 0.1f);
        label.TweenColor(Color.Red, 0.1f).SetEase(Ease.OutElastic);
        host.Step(6);

        Assert.Equal(0.25f, image.Alpha, 4);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(new Vector2(40, -20), rect.AnchoredPosition);
        Assert.Equal(new Vector2(30, 30), rect.SizeDelta);
        Assert.Equal(Color.Red, label.Color);
    }

    [Fact]
    public void ValueTween_HandsEachValueToItsCallback()
    {
        using var host = TestHost.Start();
        var values = new List<float>();
        Tweens.Value(10f, 20f, 0.1f, values.Add).SetEase(Ease.Linear);
        host.Step(6);
        Assert.Equal([12f, 14f, 16f, 18f, 20f], values.Select(v => MathF.Round(v, 3)));
    }
}
