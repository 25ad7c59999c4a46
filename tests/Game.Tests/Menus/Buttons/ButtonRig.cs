using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Haptics;
using Brelvane.Engine.Scenes;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus;
using BrelvaneTools.Menus.Animations;
using EngineHaptics = Brelvane.Engine.Haptics.HapticDevice;

namespace Brelvane.Game.Tests.Menus.Buttons;

/// <summary>Buttons on a canvas of the active scene, and small animations to tell which one plays; frames last 0.02 s.</summary>
public static class ButtonRig
{
    /// <summary>An inactive 300 × 120 element with an image and a <typeparamref name="T"/>, for the test to set up and activate.</summary>
    public static T Held<T>(string name = "Button") where T : Component, new()
    {
        var canvas = UiFactory.CreateCanvas(SceneManager.ActiveScene, name + " canvas", 0);
        var rect = UiFactory.Anchored(canvas.Transform, name, new Vector2(0.5f, 0.5f), new Vector2(300f, 120f));
        UiFactory.Image(rect, SpriteFactory.White, Color.White);
        rect.SceneObject.SetActive(false);
        return rect.SceneObject.AddComponent<T>();
    }

    /// <summary>Activated at once.</summary>
    public static T Live<T>(string name = "Button") where T : Component, new()
    {
        var component = Held<T>(name);
        component.SceneObject.SetActive(true);
        return component;
    }

    /// <summary>A play-once animation that scales its element to <paramref name="to"/> over <paramref name="duration"/> real seconds.</summary>
    public static AnimationSettings Scale(float to, float duration = 0.2f) =>
        new(duration, Curve.Linear(0f, 0f, 1f, 1f), modules: new AnimationScaleModule(null, new Vector3(to)));

    /// <summary>A looping swell that comes back to the element's scale at the end of each iteration, as an idle animation.</summary>
    public static AnimationSettings Idle() =>
        new(0.4f, new Curve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f)), AnimationSettings.AnimationPlayBackType.Loop,
            modules: new AnimationBounceModule(0.1f));

    public static bool Plays(AnimationSettings settings) => AnimationService.InstancesPlayingSetting(settings).Length > 0;

    public static int Pulses => EngineHaptics.Recorded.TotalCount;

    public static int PulsesOf(HapticPattern pattern) => EngineHaptics.Recorded.CountOf(pattern);
}
