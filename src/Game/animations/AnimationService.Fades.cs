using System.Collections;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus.Animations;

public sealed partial class AnimationService
{
    /// <summary>The fade last started on one group.</summary>
    public sealed class GroupFadeInfo
    {
        public GroupFadeInfo(CanvasGroup group) => Group = group;

        public CanvasGroup Group { get; }

        /// <summary>The fade routine last started on the group; kept after it ends.</summary>
        public Routine? Fade { get; internal set; }
    }

    private readonly Dictionary<CanvasGroup, GroupFadeInfo> _playingGroups = [];

    /// <summary>Fades <paramref name="group"/> from invisible to visible over <paramref name="duration"/> seconds of game time.</summary>
    /// <remarks>Stops the group's running fade, whose callback then never runs.</remarks>
    public void FadeIn(CanvasGroup group, float duration, Action? onEnd = null) => StartFade(group, INVISIBLE, VISIBLE, duration, onEnd);

    /// <summary>Fades <paramref name="group"/> from visible to invisible over <paramref name="duration"/> seconds of game time.</summary>
    /// <remarks>Stops the group's running fade, whose callback then never runs.</remarks>
    public void FadeOut(CanvasGroup group, float duration, Action? onEnd = null) => StartFade(group, VISIBLE, INVISIBLE, duration, onEnd);

    private void StartFade(CanvasGroup group, float from, float to, float duration, Action? onEnd)
    {
        ArgumentNullException.ThrowIfNull(group);
        var info = GetGroupFadeInfo(group);
        if (info.Fade is not null) StopRoutine(info.Fade);
        info.Fade = StartRoutine(Fading(info, from, to, duration, onEnd));
    }

    private GroupFadeInfo GetGroupFadeInfo(CanvasGroup group)
    {
        if (!_playingGroups.TryGetValue(group, out var info))
        {
            info = new GroupFadeInfo(group);
            _playingGroups.Add(group, info);
        }
        return info;
    }

    private static IEnumerator Fading(GroupFadeInfo info, float from, float to, float duration, Action? onEnd)
    {
        var group = info.Group;
        float start = Time.ScaledTime;
        group.Alpha = from;
        while (true)
        {
            float now = Time.ScaledTime;
            if (now >= start + duration)
            {
                group.Alpha = to;
                onEnd?.Invoke();
                yield break;
            }
            group.Alpha = from + Math.Clamp((now - start) / duration, 0f, 1f) * (to - from);
            yield return null;
        }
    }
}
