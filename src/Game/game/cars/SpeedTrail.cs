using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;

/// <summary>Keeps the speed-lines effect pointing backwards from the car's body, whatever the body's roll.</summary>
public class SpeedTrail : Component
{
    [Serialized] private Transform? _carbody;

    public Transform? CarBody
    {
        get => _carbody;
        set => _carbody = value;
    }

    protected override void OnUpdate()
    {
        // Only the lines' drawing shows which way they point (they emit by time, not distance).
        if (_carbody is null || App.EffectsHidden) return;
        Transform.Rotation = Rotations.LookRotation(-_carbody.Forward, _carbody.Up);
    }
}
