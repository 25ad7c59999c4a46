using Brelvane.Engine.Core;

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
        if (_carbody is null) return;
        Transform.Rotation = Rotations.LookRotation(-_carbody.Forward, _carbody.Up);
    }
}
