using System.Numerics;
using Brelvane.Engine.Assets;
using Brelvane.Engine.Core;

namespace BrelvaneTools.Menus.Animations;

/// <summary>One kind of collect effect: what flies, how many for an amount of currency, how they spawn and how they fly.</summary>
/// <remarks>All times are seconds of real time.</remarks>
public sealed class UiCollectData : Asset
{
    [Serialized] private float _initialDelay;
    [Serialized] private SceneObject? _template;
    [Serialized] private int _prewarmObjectsCount;
    [Serialized] private float _spawnDuration = 0.5f;
    [Serialized] private Vector2 _currencyAmount = new(10f, 1000f);
    [Serialized] private Vector2Int _collectObjectsAmount = new(10, 100);
    [Serialized] private float _duration = 0.5f;
    [Serialized] private Curve _moveCurve = new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
    [Serialized] private Vector2 _horizontalShiftBounds = new(-1f, 1f);
    [Serialized] private Curve _horizontalShiftCurve = Bulge();
    [Serialized] private Vector2 _verticalShiftBounds = new(-1f, 1f);
    [Serialized] private Curve _verticalShiftCurve = Bulge();

    /// <summary>Wait before the first object spawns.</summary>
    public float InitialDelay { get => _initialDelay; set => _initialDelay = value; }

    /// <summary>The pooled flying object; it carries a <see cref="UiCollectObject"/>.</summary>
    public SceneObject? Template { get => _template; set => _template = value; }

    public int PrewarmObjectsCount { get => _prewarmObjectsCount; set => _prewarmObjectsCount = value; }

    /// <summary>Time over which all objects of a play spawn.</summary>
    public float SpawnDuration { get => _spawnDuration; set => _spawnDuration = value; }

    /// <summary>Flight time of each object.</summary>
    public float Duration { get => _duration; set => _duration = value; }

    /// <summary>Progress of a flight over its normalised time.</summary>
    public Curve MoveCurve { get => _moveCurve; set => _moveCurve = value; }

    /// <summary>Weight of the sideways offset over a flight.</summary>
    public Curve HorizontalShiftCurve { get => _horizontalShiftCurve; set => _horizontalShiftCurve = value; }

    /// <summary>Weight of the up-and-down offset over a flight.</summary>
    public Curve VerticalShiftCurve { get => _verticalShiftCurve; set => _verticalShiftCurve = value; }

    /// <summary>The currency range (min, max) mapped onto <see cref="CollectObjectsAmount"/>.</summary>
    public Vector2 CurrencyAmount { get => _currencyAmount; set => _currencyAmount = value; }

    /// <summary>Object counts (min, max) at the two ends of the currency range.</summary>
    public Vector2Int CollectObjectsAmount { get => _collectObjectsAmount; set => _collectObjectsAmount = value; }

    /// <summary>Range (min, max) of the random sideways factor, in fractions of the feedback root's smaller side.</summary>
    public Vector2 HorizontalShiftBounds { get => _horizontalShiftBounds; set => _horizontalShiftBounds = value; }

    /// <summary>Range (min, max) of the random up-and-down factor, in fractions of the feedback root's smaller side.</summary>
    public Vector2 VerticalShiftBounds { get => _verticalShiftBounds; set => _verticalShiftBounds = value; }

    /// <summary>How long a whole play lasts: the first wait, the spawning and the last flight.</summary>
    public float TotalDuration => _initialDelay + _spawnDuration + _duration;

    public float RollHorizontalShift => GameRandom.Range(_horizontalShiftBounds.X, _horizontalShiftBounds.Y);

    public float RollVerticalShift => GameRandom.Range(_verticalShiftBounds.X, _verticalShiftBounds.Y);

    /// <summary>How many objects show <paramref name="currency"/>: the currency range mapped linearly onto the count range, rounded half to even.</summary>
    public int GetObjectsCount(float currency)
    {
        float span = _currencyAmount.Y - _currencyAmount.X;
        float t = span == 0f ? 0f : Math.Clamp((currency - _currencyAmount.X) / span, 0f, 1f);
        float count = _collectObjectsAmount.x + (_collectObjectsAmount.y - _collectObjectsAmount.x) * t;
        return (int)MathF.Round(count, MidpointRounding.ToEven);
    }

    /// <summary>Nothing at both ends, full weight half way.</summary>
    private static Curve Bulge() => new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
}
