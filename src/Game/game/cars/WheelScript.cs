using Brelvane.Engine.Core;
using Brelvane.Engine.Physics;
using Brelvane.Engine.Rendering;

/// <summary>One wheel's tyre trail: a dark mark on the road, a white furrow on snow.</summary>
public class WheelScript : Component
{
    [Serialized] private TrailRenderer? _groundTrail;
    [Serialized] private TrailRenderer? _snowTrail;

    private TrailRenderer? _currentTrail;
    private bool _road;

    public TrailRenderer? GroundTrail => _groundTrail;

    public TrailRenderer? SnowTrail => _snowTrail;

    /// <summary>The trail in use for the ground under the wheel.</summary>
    public TrailRenderer? CurrentTrail => _currentTrail;

    /// <summary>Whether the wheel is on the road rather than on snow.</summary>
    public bool OnRoad => _road;

    public void SetTrails(TrailRenderer? groundTrail, TrailRenderer? snowTrail)
    {
        _groundTrail = groundTrail;
        _snowTrail = snowTrail;
    }

    protected override void OnStart()
    {
        _road = true;
        _currentTrail = _groundTrail;
        if (_groundTrail is not null) _groundTrail.Emitting = false;
        if (_snowTrail is not null) _snowTrail.Emitting = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(CarController.SnowEntryTag)) SetGround(snow: true);
        else if (other.CompareTag(CarController.SnowExitTag)) SetGround(snow: false);
    }

    /// <summary>Moves the trail to the one for the new ground, carrying on laying it when the old one was being laid.</summary>
    public void SetGround(bool snow)
    {
        var next = snow ? _snowTrail : _groundTrail;
        _road = !snow;
        if (ReferenceEquals(next, _currentTrail)) return;
        bool emitting = _currentTrail is { Emitting: true };
        if (_currentTrail is not null) _currentTrail.Emitting = false;
        _currentTrail = next;
        if (emitting && next is not null) next.Emitting = true;
    }

    /// <summary>Lays or stops the trail in use.</summary>
    public void SetTrailEmision(bool value)
    {
        if (_currentTrail is not null) _currentTrail.Emitting = value;
    }
}
