using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Scenes;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus.Animations;
using PlayBack = BrelvaneTools.Menus.Animations.AnimationSettings.AnimationPlayBackType;

namespace Brelvane.Bench.AnimationBench;

/// <summary>A canvas of elements, each with a group and an image, and one looping animation of every module kind.</summary>
internal sealed class AnimationScene
{
    public const int Count = 280;

    private readonly RectTransform[] _elements = new RectTransform[Count];
    private readonly AnimationSettings[] _kinds;
    private readonly AnimationSettings _tap;

    public AnimationScene()
    {
        var root = SceneManager.ActiveScene.CreateObject<RectTransform>("Canvas");
        root.AddComponent<Canvas>();
        for (int i = 0; i < Count; i++)
        {
            var obj = SceneManager.ActiveScene.CreateObject<RectTransform>($"Element {i}", root.Transform);
            obj.AddComponent<CanvasGroup>();
            obj.AddComponent<Image>();
            var rt = (RectTransform)obj.Transform;
            rt.SizeDelta = new Vector2(60f, 60f);
            rt.AnchoredPosition = new Vector2(i % 14 * 70f - 450f, i / 14 * 70f - 700f);
            _elements[i] = rt;
        }
        var ease = Curve.EaseInOut(0f, 0f, 1f, 1f);
        _kinds =
        [
            new(0.5f, ease, PlayBack.PingPong, modules: new AnimationScaleModule(new Vector3(0.5f), null)),
            new(0.5f, ease, PlayBack.Loop, modules: new AnimationBounceModule(0.2f)),
            new(0.5f, ease, PlayBack.Loop, modules: new AnimationSpinModule(0f, 90f)),
            new(0.5f, ease, PlayBack.PingPong, modules: new AnimationTranslateModule(AnimationTranslateModule.Direction.Right, AnimationSettings.AnimationDirection.Out)),
            new(0.5f, ease, PlayBack.PingPong, modules: new AnimationFadeModule(AnimationFadeModule.FadeTarget.GroupAlpha, 1f, 0f)),
            new(0.5f, ease, PlayBack.PingPong, modules: new AnimationFadeModule(AnimationFadeModule.FadeTarget.Graphic, null, 0f)),
            new(0.5f, ease, PlayBack.PingPong, modules: new AnimationColorModule(null, Color.Red)),
        ];
        _tap = new AnimationSettings(0.25f, ease, modules: new AnimationBounceModule(0.1f));
    }

    /// <summary>Starts one looping animation on every element, the kinds in turn.</summary>
    public void LoopAll()
    {
        for (int i = 0; i < Count; i++) AnimationService.Play(_elements[i], _kinds[i % _kinds.Length]);
    }

    /// <summary>Plays a short one-shot animation on a few elements, as taps on buttons would.</summary>
    public void Tap(int frame)
    {
        for (int i = 0; i < 4; i++) AnimationService.Play(_elements[(frame * 4 + i) % Count], _tap);
    }
}
