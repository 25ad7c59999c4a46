using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus.Animations;

/// <summary>Plays a list of animations, each on its own target, all in the same frame.</summary>
public class AnimationDispatcher : Component
{
    /// <summary>One animation of the list and the element it plays on.</summary>
    [Serializable]
    public record struct DispatchMember
    {
        /// <summary>Called when this member's animation ends by itself; not kept in files or template copies.</summary>
        public Action? EndCallBack;
        public RectTransform? Target;
        public AnimationSettings? Setting;

        /// <summary>Whether <see cref="Delay"/> replaces the settings' delay; 0 or less still waits the settings' own.</summary>
        public bool OverrideDelay;
        public float Delay;

        public DispatchMember(RectTransform? target, AnimationSettings? setting, bool overrideDelay, float delay, Action? endCallBack)
        {
            EndCallBack = endCallBack;
            Target = target;
            Setting = setting;
            OverrideDelay = overrideDelay;
            Delay = delay;
        }

        /// <summary>Plays the setting on the target; nothing when either is missing.</summary>
        public readonly void Play()
        {
            if (!Target.Exists() || Setting is null) return;
            if (OverrideDelay) AnimationService.Play(Target, Setting, Delay, EndCallBack);
            else AnimationService.Play(Target, Setting, EndCallBack);
        }

        public readonly void Stop() => AnimationService.Stop(Target);
    }

    public DispatchMember[]? Dispatch;

    /// <summary>Play when enabled; nothing happens on disable.</summary>
    public bool PlayOnEnable = true;

    public void Play()
    {
        if (Dispatch is null) return;
        for (int i = 0; i < Dispatch.Length; i++) Dispatch[i].Play();
    }

    public void Stop()
    {
        if (Dispatch is null) return;
        for (int i = 0; i < Dispatch.Length; i++) Dispatch[i].Stop();
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }
}
