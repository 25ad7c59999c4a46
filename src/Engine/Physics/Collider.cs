using Brelvane.Engine.Core;

namespace Brelvane.Engine.Physics;

/// <summary>A shape that takes part in collisions, or a trigger volume when <see cref="IsTrigger"/> is set.</summary>
public abstract class Collider : Component
{
    public bool isTrigger;

    public bool IsTrigger
    {
        get => isTrigger;
        set => isTrigger = value;
    }
}
