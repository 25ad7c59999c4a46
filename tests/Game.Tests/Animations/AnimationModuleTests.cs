using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;
using Brelvane.Game.Tests.Support;
using BrelvaneTools.Menus.Animations;
using static Brelvane.Game.Tests.Animations.AnimationRig;
using Bounce = BrelvaneTools.Menus.Animations.AnimationBounceModule.Direction;
using Fade = BrelvaneTools.Menus.Animations.AnimationFadeModule.FadeTarget;
using Side = BrelvaneTools.Menus.Animations.AnimationTranslateModule.Direction;
using Way = BrelvaneTools.Menus.Animations.AnimationSettings.AnimationDirection;

namespace Brelvane.Game.Tests.Animations;

public class AnimationModuleTests
{
    private static readonly Color Blue = new(0.2f, 0.4f, 0.6f, 1f);

    /// <summary>Each kind: its module, and the value read off the element at the start and at the end of a linear play.</summary>
    public static TheoryData<string> Kinds => ["scale", "bounce", "spin", "translate", "fade group", "fade graphic", "colour"];

    private static (AnimationModule Module, Func<RectTransform, Vector4> Read, Vector4 Start, Vector4 End) Case(string kind) => kind switch
    {
        "scale" => (new AnimationScaleModule(new Vector3(0.5f), new Vector3(2f, 3f, 1f)), rt => new(rt.LocalScale, 0f), new(0.5f, 0.5f, 0.5f, 0f), new(2f, 3f, 1f, 0f)),
        "bounce" => (new AnimationBounceModule(0.3f, Bounce.SquashVertical), rt => new(rt.LocalScale, 0f), new(1f, 1f, 1f, 0f), new(0.7f, 1.3f, 1f, 0f)),
        "spin" => (new AnimationSpinModule(10f, 100f), rt => new(0f, 0f, Rotations.ToEuler(rt.LocalRotation).Z, 0f), new(0f, 0f, 10f, 0f), new(0f, 0f, 100f, 0f)),
        "translate" => (new AnimationTranslateModule(Side.Left, Way.Out, absolute: true, offset: 300f), rt => new(rt.AnchoredPosition, 0f, 0f), new(40f, 0f, 0f, 0f), new(-260f, 0f, 0f, 0f)),
        "fade group" => (new AnimationFadeModule(Fade.GroupAlpha, 0.25f, 0.75f), rt => new(rt.GetComponent<CanvasGroup>()!.Alpha), new(0.25f), new(0.75f)),
        "fade graphic" => (new AnimationFadeModule(Fade.Graphic, null, 0f), rt => Rgba(rt.GetComponent<Image>()!.Color), new(0.2f, 0.4f, 0.6f, 1f), new(0.2f, 0.4f, 0.6f, 0f)),
        _ => (new AnimationColorModule(Color.White, null), rt => Rgba(rt.GetComponent<Image>()!.Color), Vector4.One, new(0.2f, 0.4f, 0.6f, 1f)),
    };

    private static Vector4 Rgba(Color c) => new(c.R, c.G, c.B, c.A);

    private static void Near(Vector4 expected, Vector4 actual)
    {
        Assert.True(Vector4.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachModule_StartsAtItsFromValue_AndReachesItsEndValue(string kind)
    {
        using var host = TestHost.Start();
        host.Step();
        var rt = Element(group: true, image: true);
        rt.AnchoredPosition = new Vector2(40f, 0f);
        var (module, read, start, end) = Case(kind);

        AnimationService.Play(rt, With(module, 0.4f));
        Near(start, read(rt));
        host.Step(10);
        Near((start + end) / 2f, read(rt));
        host.Step(15);

        Near(end, read(rt));
        Assert.False(AnimationService.IsAnimated(rt));
    }

    [Theory]
    [InlineData(Bounce.Uniform, 1.2f, 1.2f, 1.2f)]
    [InlineData(Bounce.Horizontal, 1.2f, 1f, 1f)]
    [InlineData(Bounce.Vertical, 1f, 1.2f, 1f)]
    [InlineData(Bounce.SquashHorizontal, 1.2f, 0.8f, 1f)]
    [InlineData(Bounce.SquashVertical, 0.8f, 1.2f, 1f)]
    public void Bounce_AddsItsAmountToTheInitialScale_AlongItsDirection(Bounce direction, float x, float y, float z)
    {
        using var host = TestHost.Start();
        var rt = Element();
        rt.LocalScale = new Vector3(1f);

        AnimationService.Play(rt, With(new AnimationBounceModule(0.2f, direction), 0f));

        Assert.Equal(new Vector3(x, y, z), rt.LocalScale);
    }

    /// <summary>A translate that is relative travels twice the element's height or width (the element is 200 × 100).</summary>
    [Theory]
    [InlineData(Side.Top, Way.In, 0f, 200f, 0f, 0f)]
    [InlineData(Side.Bottom, Way.In, 0f, -200f, 0f, 0f)]
    [InlineData(Side.Right, Way.Out, 0f, 0f, 400f, 0f)]
    [InlineData(Side.Left, Way.Out, 0f, 0f, -400f, 0f)]
    public void Translate_Relative_TravelsTwiceTheElementsSize(Side side, Way way, float fromX, float fromY, float toX, float toY)
    {
        using var host = TestHost.Start();
        host.Step();
        var rt = Element();

        AnimationService.Play(rt, With(new AnimationTranslateModule(side, way, offset: 999f), 0.2f));
        Assert.Equal(new Vector2(fromX, fromY), rt.AnchoredPosition);
        host.Step(12);

        Assert.Equal(new Vector2(toX, toY), rt.AnchoredPosition);
    }

    [Fact]
    public void CurveOvershoot_CarriesScaleAndSpinPastTheirEnds_ButFadeAndColourStopThere()
    {
        using var host = TestHost.Start();
        var rt = Element(group: true, image: true);
        var overshoot = Curve.Constant(0f, 1f, 1.2f);
        var settings = new AnimationSettings(1f, overshoot, modules:
        [
            new AnimationScaleModule(Vector3.Zero, Vector3.One),
            new AnimationSpinModule(0f, 50f),
            new AnimationFadeModule(Fade.GroupAlpha, 0f, 0.5f),
            new AnimationColorModule(Color.Black, Color.White),
        ]);

        AnimationService.Play(rt, settings);

        Assert.Equal(1.2f, rt.LocalScale.X, 4);
        Assert.Equal(60f, Rotations.ToEuler(rt.LocalRotation).Z, 2);
        Assert.Equal(0.5f, rt.GetComponent<CanvasGroup>()!.Alpha, 4);
        Assert.Equal(Color.White, rt.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void ModulesRead_TheStateCapturedAtPlay_SoAReplayDoesNotDrift()
    {
        using var host = TestHost.Start();
        var rt = Element(image: true);
        rt.LocalScale = new Vector3(2f);
        var settings = new AnimationSettings(0f, Linear(), modules:
            [new AnimationBounceModule(0.5f), new AnimationColorModule(Color.Black, null), new AnimationFadeModule(Fade.Graphic, null, null)]);

        var instance = AnimationService.Play(rt, settings)!;
        instance.Play();
        instance.Play();

        Assert.Equal(new Vector3(2.5f), rt.LocalScale);
        Assert.Equal(Blue, rt.GetComponent<Image>()!.Color);
        Assert.True(instance.InitialState.TryGetValue(AnimationColorModule.INITIAL_COLOR, out Color captured));
        Assert.Equal(Blue, captured);
    }

    [Fact]
    public void FadeAndColour_WithoutTheirComponent_RecordNothingAndDoNothing()
    {
        using var host = TestHost.Start();
        var rt = Element();
        var settings = new AnimationSettings(0f, Linear(), modules:
            [new AnimationFadeModule(Fade.GroupAlpha, 0f, 1f), new AnimationFadeModule(Fade.Graphic, 0f, 1f), new AnimationColorModule(Color.Black, Color.White)]);

        var instance = AnimationService.Play(rt, settings)!;
        instance.Stop(restoreInitialState: true);

        Assert.False(instance.InitialState.TryGetValue(AnimationFadeModule.FADE_TARGET, out object _));
        Assert.False(instance.InitialState.TryGetValue(AnimationColorModule.COLOR_TARGET, out object _));
    }

    [Fact]
    public void FadeRestore_PutsBackTheAlphaOfItsTarget()
    {
        using var host = TestHost.Start();
        var rt = Element(group: true, image: true);
        rt.GetComponent<CanvasGroup>()!.Alpha = 0.6f;
        var settings = new AnimationSettings(1f, Curve.Constant(0f, 1f, 1f), modules:
            [new AnimationFadeModule(Fade.GroupAlpha, null, 0f), new AnimationFadeModule(Fade.Graphic, 1f, 0.1f)]);

        var instance = AnimationService.Play(rt, settings)!;
        Assert.Equal(0f, rt.GetComponent<CanvasGroup>()!.Alpha);
        instance.Stop(restoreInitialState: true);

        // Both fades share the first module's recorded target: the group.
        Assert.Equal(0.6f, rt.GetComponent<CanvasGroup>()!.Alpha, 4);
        Assert.Equal(1f, rt.GetComponent<Image>()!.Color.A);
    }

    [Fact]
    public void InitialState_KeepsTheFirstValueOfAKey_AndChecksTheType()
    {
        using var host = TestHost.Start();
        var state = new AnimationInstance.AnimationInitialState(Element());

        Assert.False(state.TryGetValue("k", out float _));
        Assert.True(state.TryAddValue("k", 1f));
        Assert.False(state.TryAddValue("k", 2f));
        Assert.True(state.TryGetValue("k", out float value));
        Assert.Equal(1f, value);
        Assert.False(state.TryGetValue("k", out string? text));
        Assert.Null(text);
    }
}
