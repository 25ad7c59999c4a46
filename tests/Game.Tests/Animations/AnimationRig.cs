using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Scenes;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus.Animations;
using PlayBack = BrelvaneTools.Menus.Animations.AnimationSettings.AnimationPlayBackType;

namespace Brelvane.Game.Tests.Animations;

/// <summary>Elements and small animations for the animation tests; frames last 0.02 s.</summary>
public static class AnimationRig
{
    public const float Frame = 0.02f;

    /// <summary>A 200 × 100 element at the centre of its parent, optionally with a group and an image.</summary>
    public static RectTransform Element(string name = "Element", bool group = false, bool image = false, Transform? parent = null)
    {
        var obj = SceneManager.ActiveScene.CreateObject<RectTransform>(name, parent);
        var rt = (RectTransform)obj.Transform;
        rt.SizeDelta = new Vector2(200f, 100f);
        if (group) obj.AddComponent<CanvasGroup>();
        if (image) obj.AddComponent<Image>().Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        return rt;
    }

    public static Curve Linear() => Curve.Linear(0f, 0f, 1f, 1f);

    /// <summary>A linear animation that records every ratio it is given.</summary>
    public static AnimationSettings Recorded(out Recorder recorder, float duration = 1f, PlayBack playBack = PlayBack.PlayOnce,
        float delay = 0f, bool delayBeforeFirstIteration = false, Curve? curve = null)
    {
        recorder = new Recorder();
        return new AnimationSettings(duration, curve ?? Linear(), playBack, delay, delayBeforeFirstIteration, recorder);
    }

    public static AnimationSettings With(AnimationModule module, float duration = 0.2f, Curve? curve = null, PlayBack playBack = PlayBack.PlayOnce) =>
        new(duration, curve ?? Linear(), playBack, 0f, false, module);

    /// <summary>A module that notes each ratio, and the frame it came in.</summary>
    public sealed class Recorder : AnimationModule
    {
        public List<float> Ratios { get; } = [];

        public List<int> Frames { get; } = [];

        public int Restored { get; private set; }

        public float Last => Ratios[^1];

        public override void UpdateCallback(AnimationInstance instance, float ratio)
        {
            Ratios.Add(ratio);
            Frames.Add(Time.FrameCount);
        }

        public override void RestoreToInitialState(AnimationInstance instance) => Restored++;
    }
}
