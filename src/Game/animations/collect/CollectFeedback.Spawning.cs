using System.Collections;
using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus.Animations;

public sealed partial class CollectFeedback
{
    private Action<UiCollectObject>? _removeCollectObject;

    private Action<UiCollectObject> RemoveCollectObjectCallback => _removeCollectObject ??= RemoveCollectObject;

    /// <summary>An amount of currency to convert with the data, or a count to use as it is.</summary>
    private readonly record struct Count(float Currency, int Amount, bool IsCurrency)
    {
        public static Count Of(float currency) => new(currency, 0, true);

        public static Count Of(int amount) => new(0f, amount, false);

        public int For(UiCollectData data) => IsCurrency ? data.GetObjectsCount(Currency) : Amount;
    }

    /// <summary>A source or target: an interface rectangle, a world position or a world transform to track.</summary>
    private readonly record struct Point(RectTransform? Rect, Vector3 World, Transform? Tracked)
    {
        public static Point Of(RectTransform rect) => new(rect ?? throw new ArgumentNullException(nameof(rect)), default, null);

        public static Point At(Vector3 world) => new(null, world, null);

        public static Point Tracking(Transform tracked) => new(null, default, tracked ?? throw new ArgumentNullException(nameof(tracked)));

        public bool IsWorld => Rect is null && Tracked is null;
    }

    private void Start(string caller, UiCollectData? collectData, Count count, Point from, Point to,
        Action? onEnd, Action? onEachObjectMoveEnd, Sprite? overrideSprite, Camera? fromCamera)
    {
        if (UiFeedback.Require(caller) is not { } layer) return;
        var data = collectData ?? layer.DefaultCollectData;
        if (data is null || !data.Template.Exists())
        {
            Log.Warning($"[UiFeedback] {caller}: the collect data has no template; nothing is shown.");
            return;
        }
        bool needsPoints = from.Rect is null || to.Rect is null;
        if (needsPoints && !layer.PointPlaceholder.Exists())
        {
            Log.Error($"[UiFeedback] {caller}: the feedback layer has no point placeholder for world points.");
            return;
        }
        var play = new CollectPlay(this, layer, data, count.For(data), fromCamera ?? layer.MainCamera, onEnd, onEachObjectMoveEnd, overrideSprite);
        play.From = from.IsWorld ? play.TakePlaceholder(from.World) : from.Rect;
        play.To = to.IsWorld ? play.TakePlaceholder(to.World) : to.Rect;
        play.TrackedFrom = from.Tracked;
        play.TrackedTo = to.Tracked;
        layer.Rect.SetAsLastSibling();
        // Tracking runs first in every frame, before any flight reads where its target is.
        if (play.TrackedFrom is not null || play.TrackedTo is not null) AnimationService.Play(Tracking(play));
        AnimationService.Play(Spawning(play));
    }

    private static IEnumerator Tracking(CollectPlay play)
    {
        while (!play.Finished)
        {
            play.Track();
            yield return null;
        }
    }

    /// <summary>Spawns the play's objects on a fixed schedule of real time, several in one frame when they come faster than frames.</summary>
    /// <remarks>Ends once the last object has landed too, so <c>onEnd</c> never comes before an arrival.</remarks>
    private IEnumerator Spawning(CollectPlay play)
    {
        var data = play.Data;
        int count = play.Count;
        if (count <= 0)
        {
            play.Cancel();
            yield break;
        }
        float start = Time.UnscaledTime + data.InitialDelay;
        if (data.InitialDelay > 0f) yield return Wait.RealSeconds(data.InitialDelay);
        float delay = data.SpawnDuration / count;
        play.TakeTrackingPlaceholders();
        for (int i = 0; i < count; i++)
        {
            play.Track();
            // A source, target or layer gone mid-play spawns nothing more; the flights under way still land.
            if (!play.From.Exists() || !play.To.Exists() || !play.LayerAlive) break;
            CreateCollectObject(play.From, play.To, data, play.OnEachObjectMoveEnd, play.OverrideSprite, play.ArrivedCallback);
            play.Spawned++;
            if (delay <= 0f)
            {
                yield return null;
                continue;
            }
            float next = start + (i + 1) * delay;
            while (Time.UnscaledTime < next) yield return null;
        }
        play.End = delay > 0f ? start + count * delay + data.Duration : Time.UnscaledTime + data.Duration;
        play.SpawningDone = true;
        // The last arrival may end the play itself, so onEnd comes in the frame it lands rather than one later;
        // arrivals are waited for no longer than one more flight, in case an object never lands.
        while (true)
        {
            float now = Time.UnscaledTime;
            if (now >= play.End && (play.Arrived >= play.Spawned || now >= play.End + data.Duration))
            {
                play.Finish();
                yield break;
            }
            yield return null;
            if (play.Finished) yield break;
        }
    }

    private UiCollectObject? CreateCollectObject(RectTransform at, RectTransform moveTo, UiCollectData collectData, Action? onEachObjectMoveEnd,
        Sprite? overrideSprite, Action<UiCollectObject> onArrived)
    {
        ArgumentNullException.ThrowIfNull(at);
        ArgumentNullException.ThrowIfNull(moveTo);
        ArgumentNullException.ThrowIfNull(collectData);
        if (UiFeedback.Require(nameof(CreateCollectObject)) is not { } layer || !collectData.Template.Exists()) return null;
        var obj = layer.Pool.Create(collectData.Template);
        var collectObject = obj.GetComponent<UiCollectObject>() ?? obj.AddComponent<UiCollectObject>();
        if (overrideSprite is not null) collectObject.SetOverrideSprite(overrideSprite);
        else collectObject.RestoreSprite();
        obj.Transform.Position = at.Position;
        collectObject.MoveEnd = onEachObjectMoveEnd;
        layer.AddObject(obj);
        collectObject.MoveTo(moveTo, collectData, onArrived, layer.Rect.SizeDelta);
        return collectObject;
    }
}
