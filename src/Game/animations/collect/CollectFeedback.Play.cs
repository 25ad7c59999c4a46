using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus.Animations;

public sealed partial class CollectFeedback
{
    /// <summary>The state of one collect play: its ends, the placeholders it took, and how many objects flew and landed.</summary>
    private sealed class CollectPlay(CollectFeedback owner, UiFeedback layer, UiCollectData data, int count, Camera? camera,
        Action? onEnd, Action? onEachObjectMoveEnd, Sprite? overrideSprite)
    {
        private RectTransform? _firstTaken;
        private RectTransform? _secondTaken;
        private Action<UiCollectObject>? _arrived;

        public UiCollectData Data { get; } = data;

        public int Count { get; } = count;

        public Action? OnEnd { get; } = onEnd;

        public Action? OnEachObjectMoveEnd { get; } = onEachObjectMoveEnd;

        public Sprite? OverrideSprite { get; } = overrideSprite;

        public RectTransform? From { get; set; }

        public RectTransform? To { get; set; }

        public Transform? TrackedFrom { get; set; }

        public Transform? TrackedTo { get; set; }

        public int Spawned { get; set; }

        public bool LayerAlive => layer.Exists();

        public int Arrived { get; private set; }

        /// <summary>Real time at which the play is due to end, once every object has spawned.</summary>
        public float End { get; set; }

        public bool SpawningDone { get; set; }

        public bool Finished { get; private set; }

        /// <summary>Parks an arrived object and counts it, made once per play.</summary>
        public Action<UiCollectObject> ArrivedCallback => _arrived ??= OnArrived;

        /// <summary>A placeholder at a world point, kept for the play and given back at its end.</summary>
        public RectTransform TakePlaceholder(Vector3 world)
        {
            var placeholder = Take();
            placeholder.AnchoredPosition = layer.GetPosition(world, camera);
            return placeholder;
        }

        /// <summary>The placeholders that stand for tracked transforms, taken once spawning begins.</summary>
        public void TakeTrackingPlaceholders()
        {
            if (TrackedFrom is not null) From = Take();
            if (TrackedTo is not null) To = Take();
        }

        /// <summary>Puts the tracking placeholders where their transforms show now; a destroyed transform leaves its mark where it was.</summary>
        public void Track()
        {
            if (TrackedFrom.Exists() && From.Exists()) From.AnchoredPosition = layer.GetPosition(TrackedFrom.Position, camera);
            if (TrackedTo.Exists() && To.Exists()) To.AnchoredPosition = layer.GetPosition(TrackedTo.Position, camera);
        }

        /// <summary>Gives the placeholders back and calls the play's end, once.</summary>
        public void Finish()
        {
            if (Finished) return;
            Finished = true;
            ReturnPlaceholders();
            OnEnd?.Invoke();
        }

        /// <summary>Ends a play of no objects: placeholders back, no end call.</summary>
        public void Cancel()
        {
            Finished = true;
            ReturnPlaceholders();
        }

        private void ReturnPlaceholders()
        {
            Return(ref _firstTaken);
            Return(ref _secondTaken);
        }

        private RectTransform Take()
        {
            var obj = layer.Pool.Create(layer.PointPlaceholder!.SceneObject, layer.Rect);
            var rect = obj.Transform as RectTransform ?? obj.AddComponent<RectTransform>();
            rect.SetAnchors(Vector2.Zero);
            if (_firstTaken is null) _firstTaken = rect;
            else _secondTaken = rect;
            return rect;
        }

        private void Return(ref RectTransform? placeholder)
        {
            if (placeholder.Exists() && layer.Exists()) layer.Pool.Remove(placeholder.SceneObject);
            placeholder = null;
        }

        private void OnArrived(UiCollectObject collectObject)
        {
            owner.RemoveCollectObject(collectObject);
            Arrived++;
            if (SpawningDone && Arrived >= Spawned && Time.UnscaledTime >= End) Finish();
        }
    }
}
