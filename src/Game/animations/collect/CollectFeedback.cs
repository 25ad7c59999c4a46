using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus.Animations;

/// <summary>Coins flying into a counter (<see cref="UiFeedback.Collect"/>): objects spawned one after another at a source, each flying to a target.</summary>
/// <remarks>
/// Every play has a currency form, which turns the amount into a count with <see cref="UiCollectData.GetObjectsCount"/>,
/// and a count form. Sources and targets are interface rectangles, world positions or world transforms; world points are
/// marked by placeholders from the pool, given back when the play ends. No data: the layer's default. No camera: its main
/// camera. <c>onEachObjectMoveEnd</c> runs at each arrival, <c>onEnd</c> once after the last; a play of no objects calls neither.
/// </remarks>
public sealed partial class CollectFeedback
{
    public void Play(float currency, RectTransform fromUi, RectTransform toUi, UiCollectData? collectData = null, Action? onEnd = null,
        Action? onEachObjectMoveEnd = null, Sprite? overrideSprite = null) =>
        Start(nameof(Play), collectData, Count.Of(currency), Point.Of(fromUi), Point.Of(toUi), onEnd, onEachObjectMoveEnd, overrideSprite, null);

    public void Play(int amount, RectTransform fromUi, RectTransform toUi, UiCollectData? collectData = null, Action? onEnd = null,
        Action? onEachObjectMoveEnd = null, Sprite? overrideSprite = null) =>
        Start(nameof(Play), collectData, Count.Of(amount), Point.Of(fromUi), Point.Of(toUi), onEnd, onEachObjectMoveEnd, overrideSprite, null);

    public void PlayFromWorld(float currency, Vector3 fromWorldPosition, RectTransform toUi, UiCollectData? collectData = null, Action? onEnd = null,
        Action? onEachObjectMoveEnd = null, Sprite? overrideSprite = null, Camera? fromCamera = null) =>
        Start(nameof(PlayFromWorld), collectData, Count.Of(currency), Point.At(fromWorldPosition), Point.Of(toUi), onEnd, onEachObjectMoveEnd, overrideSprite, fromCamera);

    public void PlayFromWorld(int amount, Vector3 fromWorldPosition, RectTransform toUi, UiCollectData? collectData = null, Action? onEnd = null,
        Action? onEachObjectMoveEnd = null, Sprite? overrideSprite = null, Camera? fromCamera = null) =>
        Start(nameof(PlayFromWorld), collectData, Count.Of(amount), Point.At(fromWorldPosition), Point.Of(toUi), onEnd, onEachObjectMoveEnd, overrideSprite, fromCamera);

    public void PlayToWorld(float currency, RectTransform fromUi, Vector3 toWorldPosition, UiCollectData? collectData = null, Action? onEnd = null,
        Action? onEachObjectMoveEnd = null, Sprite? overrideSprite = null, Camera? fromCamera = null) =>
        Start(nameof(PlayToWorld), collectData, Count.Of(currency), Point.Of(fromUi), Point.At(toWorldPosition), onEnd, onEachObjectMoveEnd, overrideSprite, fromCamera);

    public void PlayToWorld(int amount, RectTransform fromUi, Vector3 toWorldPosition, UiCollectData? collectData = null, Action? onEnd = null,
        Action? onEachObjectMoveEnd = null, Sprite? overrideSprite = null, Camera? fromCamera = null) =>
        Start(nameof(PlayToWorld), collectData, Count.Of(amount), Point.Of(fromUi), Point.At(toWorldPosition), onEnd, onEachObjectMoveEnd, overrideSprite, fromCamera);

    public void PlayFromTransform(float currency, Transform fromTransform, RectTransform toUi, UiCollectData? collectData = null, Action? onEnd = null,
        Action? onEachObjectMoveEnd = null, Sprite? overrideSprite = null, Camera? fromCamera = null) =>
        Start(nameof(PlayFromTransform), collectData, Count.Of(currency), Point.Tracking(fromTransform), Point.Of(toUi), onEnd, onEachObjectMoveEnd, overrideSprite, fromCamera);

    public void PlayFromTransform(int amount, Transform fromTransform, RectTransform toUi, UiCollectData? collectData = null, Action? onEnd = null,
        Action? onEachObjectMoveEnd = null, Sprite? overrideSprite = null, Camera? fromCamera = null) =>
        Start(nameof(PlayFromTransform), collectData, Count.Of(amount), Point.Tracking(fromTransform), Point.Of(toUi), onEnd, onEachObjectMoveEnd, overrideSprite, fromCamera);

    public void PlayToTransform(float currency, RectTransform fromUi, Transform toTransform, UiCollectData? collectData = null, Action? onEnd = null,
        Action? onEachObjectMoveEnd = null, Sprite? overrideSprite = null, Camera? fromCamera = null) =>
        Start(nameof(PlayToTransform), collectData, Count.Of(currency), Point.Of(fromUi), Point.Tracking(toTransform), onEnd, onEachObjectMoveEnd, overrideSprite, fromCamera);

    public void PlayToTransform(int amount, RectTransform fromUi, Transform toTransform, UiCollectData? collectData = null, Action? onEnd = null,
        Action? onEachObjectMoveEnd = null, Sprite? overrideSprite = null, Camera? fromCamera = null) =>
        Start(nameof(PlayToTransform), collectData, Count.Of(amount), Point.Of(fromUi), Point.Tracking(toTransform), onEnd, onEachObjectMoveEnd, overrideSprite, fromCamera);

    public void PlayBetweenTransforms(float currency, Transform fromTransform, Transform toTransform, UiCollectData? collectData = null, Action? onEnd = null,
        Action? onEachObjectMoveEnd = null, Sprite? overrideSprite = null, Camera? fromCamera = null) =>
        Start(nameof(PlayBetweenTransforms), collectData, Count.Of(currency), Point.Tracking(fromTransform), Point.Tracking(toTransform), onEnd, onEachObjectMoveEnd, overrideSprite, fromCamera);

    public void PlayBetweenTransforms(int amount, Transform fromTransform, Transform toTransform, UiCollectData? collectData = null, Action? onEnd = null,
        Action? onEachObjectMoveEnd = null, Sprite? overrideSprite = null, Camera? fromCamera = null) =>
        Start(nameof(PlayBetweenTransforms), collectData, Count.Of(amount), Point.Tracking(fromTransform), Point.Tracking(toTransform), onEnd, onEachObjectMoveEnd, overrideSprite, fromCamera);

    /// <summary>Makes the data's prewarm count of objects in the pool ahead of the first play.</summary>
    public void Prewarm(UiCollectData? collectData = null)
    {
        if (UiFeedback.Require(nameof(Prewarm)) is not { } layer) return;
        var data = collectData ?? layer.DefaultCollectData;
        if (data is { PrewarmObjectsCount: > 0, Template: { } template } && template.Exists()) layer.Pool.PrewarmPool(template, data.PrewarmObjectsCount);
    }

    /// <summary>Whether the pool has a pool for the data's template yet.</summary>
    public bool WasPrewarmed(UiCollectData? collectData = null)
    {
        if (UiFeedback.Require(nameof(WasPrewarmed)) is not { } layer) return false;
        var data = collectData ?? layer.DefaultCollectData;
        return data?.Template is { } template && layer.Pool.PoolExists(template);
    }

    /// <summary>One flying object from the pool, placed on <paramref name="at"/>, counted by the layer and sent to <paramref name="moveTo"/>.</summary>
    public UiCollectObject? CreateCollectObject(RectTransform at, RectTransform moveTo, UiCollectData collectData, Action? onEachObjectMoveEnd, Sprite? overrideSprite) =>
        CreateCollectObject(at, moveTo, collectData, onEachObjectMoveEnd, overrideSprite, RemoveCollectObjectCallback);

    /// <summary>Parks an arrived object; only when the pool takes it back does the layer stop counting it.</summary>
    public void RemoveCollectObject(UiCollectObject collectObject)
    {
        ArgumentNullException.ThrowIfNull(collectObject);
        collectObject.MoveEnd = null;
        if (UiFeedback.Instance is not { } layer || !layer.IsAlive) return;
        var obj = collectObject.SceneObject;
        if (obj.Exists() && !layer.Pool.Remove(obj)) return;
        layer.RemoveObject(obj);
    }
}
