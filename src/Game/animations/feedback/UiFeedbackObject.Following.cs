using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.Rendering;

namespace BrelvaneTools.Menus.Animations;

public sealed partial class UiFeedbackObject
{
    private FollowRoutine? _follow;

    /// <summary>Made with the object, so a pool filled ahead (the race's bend words) has it before the race.</summary>
    protected override void OnCreate() => _follow ??= new FollowRoutine(this);

    /// <summary>The object's one routine for followed plays, so a pooled object plays again without allocating.</summary>
    private FollowRoutine Following(Transform follow, UiFeedbackData data, Camera? fromCamera, Vector2 size, Action? onEnd)
    {
        _follow ??= new FollowRoutine(this);
        _follow.Set(follow, data, fromCamera, size, onEnd);
        return _follow;
    }

    /// <summary>Drifts from <c>follow</c>'s screen point, kept up to date every frame, by the data's velocity over its duration of real time, fading at the end.</summary>
    /// <remarks>A followed transform destroyed on the way leaves the object drifting from the last point it had.</remarks>
    private sealed class FollowRoutine(UiFeedbackObject owner) : RoutineBody
    {
        private Transform? _follow;
        private UiFeedbackData? _data;
        private Camera? _fromCamera;
        private Vector2 _size;
        private Action? _onEnd;
        private Vector2 _start;
        private Vector2 _travel;
        private float _fadeStart;
        private float _elapsed;

        public void Set(Transform follow, UiFeedbackData data, Camera? fromCamera, Vector2 size, Action? onEnd) =>
            (_follow, _data, _fromCamera, _size, _onEnd) = (follow, data, fromCamera, size, onEnd);

        protected override bool Next()
        {
            var data = _data!;
            if (Step == 0)
            {
                Step = 1;
                owner.Rect.SetAnchors(Vector2.Zero);
                if (owner.GroupAlpha is { } group) group.Alpha = 1f;
                _travel = data.Velocity * data.Duration;
                _fadeStart = FadeStart(data);
                _start = UiFeedback.ViewportPoint(_follow!.Position, _fromCamera) * _size;
                _elapsed = 0f;
            }
            else
            {
                if (!owner.Exists()) return End(data);
                _elapsed += Time.UnscaledDeltaTime;
            }
            if (_elapsed >= data.Duration) return End(data);
            if (_follow.Exists()) _start = UiFeedback.ViewportPoint(_follow!.Position, _fromCamera) * _size;
            owner.Rect.AnchoredPosition = _start + _travel * Progress(data, _elapsed / data.Duration);
            Fade(owner.GroupAlpha, data, _elapsed, _fadeStart);
            return Yield(null);
        }

        private bool End(UiFeedbackData data)
        {
            var onEnd = _onEnd;
            // The caller's objects are let go first: the end hands this object back to the pool, which may play it again.
            (_follow, _data, _fromCamera, _onEnd) = (null, null, null, null);
            owner.Finish(owner.Rect, owner.GroupAlpha, data, _start + _travel, onEnd);
            return false;
        }
    }
}
