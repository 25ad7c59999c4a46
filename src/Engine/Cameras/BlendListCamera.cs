using Brelvane.Engine.Core;

namespace Brelvane.Engine.Cameras;

/// <summary>A composite camera that plays its shots one after another, each a child camera held for a while.</summary>
/// <remarks>The list starts again from its first shot each time the composite is enabled; times are the brain's (scaled unless it says otherwise).</remarks>
public sealed class BlendListCamera : CompositeCamera
{
    private int _index;
    private float _shotTime;

    [field: Serialized] public List<BlendListInstruction> Instructions { get; set; } = [];

    /// <summary>Goes back to the first shot after the last one's hold instead of staying on it.</summary>
    [field: Serialized] public bool Loop { get; set; }

    /// <summary>The shot playing now, as an index into <see cref="Instructions"/>.</summary>
    public int CurrentInstruction => _index;

    protected override void OnEnable()
    {
        base.OnEnable();
        _index = 0;
        _shotTime = 0f;
    }

    private protected override CameraState Compose(float dt)
    {
        var shots = Instructions;
        if (shots.Count == 0) return Show(null, default, dt);
        if (_index >= shots.Count) _index = 0;

        _shotTime += dt;
        // A long frame may pass more than one shot.
        for (int guard = 0; guard < shots.Count; guard++)
        {
            float hold = shots[_index].Hold;
            bool last = _index == shots.Count - 1;
            if (hold <= 0f || _shotTime < hold || last && !Loop) break;
            _shotTime -= hold;
            _index = last ? 0 : _index + 1;
        }

        var shot = shots[_index];
        var camera = shot.Camera is { IsActiveAndEnabled: true } c && ReferenceEquals(c.ParentCamera, this) ? c : null;
        // The very first shot cuts in; later ones blend in with their own blend.
        var blend = LiveChild is null ? new CameraBlendDefinition(CameraBlendStyle.Cut, 0f) : shot.Blend;
        return Show(camera, blend, dt);
    }
}
