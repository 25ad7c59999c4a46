using Jitter2.Dynamics;

namespace Brelvane.Engine.Physics;

internal sealed partial class PhysicsWorld
{
    /// <summary>Contacts a moving body is given room for when it joins: a car against the others and a wall at once.</summary>
    private const int WarmContacts = 16;

    /// <summary>Keys of the warming arbiters count down from the top, far from the shape ids Jitter2 hands out from 1.</summary>
    private ulong _warmKey = ulong.MaxValue;

    private readonly Arbiter[] _warmArbiters = new Arbiter[WarmContacts];

    /// <summary>Grows Jitter2's contact tables for a new moving body now, so its first contacts in the race allocate nothing.</summary>
    /// <remarks>
    /// Jitter2 has no setting for their size: the world's arbiter table (in shards), each body's contact set and the
    /// arbiter pool grow the first time they are needed. A few arbiters between the body and the world's fixed body,
    /// removed again at once in the reverse order, leave them grown: no contact is ever made or solved, and a table
    /// emptied from its last entry to its first refills in the order a fresh one would.
    /// </remarks>
    private void WarmContactTables(RigidBody body)
    {
        for (int i = 0; i < WarmContacts; i++)
            _world.GetOrCreateArbiter(_warmKey--, _warmKey--, body, _world.NullBody, out _warmArbiters[i]);
        for (int i = WarmContacts - 1; i >= 0; i--)
        {
            _world.Remove(_warmArbiters[i]);
            _warmArbiters[i] = null!;
        }
    }
}
