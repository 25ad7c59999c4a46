using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Graphics;
using Brelvane.Engine.Platform;

namespace Brelvane.Engine.Rendering;

/// <summary>Leaves a fading ribbon along the path its object travels.</summary>
/// <remarks>
/// Points are kept in a ring of <see cref="MaxPoints"/> made once, so a trail allocates nothing per frame; when it is
/// full the oldest point goes. Times are seconds of scaled game time, widths world units.
/// </remarks>
public sealed partial class TrailRenderer : Component
{
    [Serialized] private float _time = 1f;
    [Serialized] private int _maxPoints = 256;

    private Vector3[] _positions = [];
    private Vector3[] _ups = [];
    private float[] _times = [];
    private int _oldest;
    private int _count;

    /// <summary>Seconds each point of the trail lasts (1 by default).</summary>
    public float Time { get => _time; set => _time = MathF.Max(0.001f, value); }

    /// <summary>Whether the object's movement adds to the trail; the trail already laid fades out either way.</summary>
    [field: Serialized] public bool Emitting { get; set; } = true;

    [field: Serialized] public float StartWidth { get; set; } = 0.5f;

    [field: Serialized] public float EndWidth { get; set; }

    /// <summary>Colour at the object, blending towards <see cref="EndColor"/> at the trail's old end.</summary>
    [field: Serialized] public Color StartColor { get; set; } = Color.White;

    [field: Serialized] public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Distance the object must move before a new point is laid (0.1 by default).</summary>
    [field: Serialized] public float MinVertexDistance { get; set; } = 0.1f;

    [field: Serialized] public TrailAlignment Alignment { get; set; } = TrailAlignment.View;

    [field: Serialized] public BlendMode Blend { get; set; } = BlendMode.Alpha;

    /// <summary>Stretched along the trail; none draws it in plain colour.</summary>
    [field: Serialized] public Texture? Texture { get; set; }

    /// <summary>Most points kept at once (256 by default).</summary>
    public int MaxPoints
    {
        get => _maxPoints;
        set
        {
            _maxPoints = Math.Max(2, value);
            if (_positions.Length != 0 && _positions.Length != _maxPoints) Allocate();
        }
    }

    /// <summary>Points laid and not yet faded.</summary>
    public int PointCount => _count;

    /// <summary>The position of a laid point, the oldest first.</summary>
    public Vector3 GetPoint(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _positions[(_oldest + index) % _positions.Length];
    }

    /// <summary>Removes every point, so a moved object starts a fresh trail.</summary>
    public void Clear()
    {
        _count = 0;
        _oldest = 0;
    }

    protected override void OnEnable()
    {
        // The points are made here, not on the first point laid, so laying a trail never allocates mid-race.
        if (_positions.Length != _maxPoints) Allocate();
        Clear();
        RenderWorld.Current.Trails.Add(this);
    }

    protected override void OnDisable() => RenderWorld.Current.Trails.Remove(this);

    protected override void OnLateUpdate()
    {
        if (App.EffectsHidden) return;
        float now = Core.Time.TimeSinceStart;
        while (_count > 0 && now - _times[_oldest] >= _time) RemoveOldest();
        if (!Emitting) return;
        if (_positions.Length != _maxPoints) Allocate();
        var position = Transform.Position;
        if (_count > 0 && Vector3.DistanceSquared(Newest, position) < MinVertexDistance * MinVertexDistance) return;
        if (_count == _positions.Length) RemoveOldest();
        int slot = (_oldest + _count) % _positions.Length;
        _positions[slot] = position;
        _ups[slot] = Transform.Up;
        _times[slot] = now;
        _count++;
    }

    private Vector3 Newest => _positions[(_oldest + _count - 1) % _positions.Length];

    private void RemoveOldest()
    {
        _oldest = (_oldest + 1) % _positions.Length;
        _count--;
    }

    private void Allocate()
    {
        _positions = new Vector3[_maxPoints];
        _ups = new Vector3[_maxPoints];
        _times = new float[_maxPoints];
        _sides = new Vector3[_maxPoints + 1];
        _colors = new Color[_maxPoints + 1];
        Clear();
    }
}
