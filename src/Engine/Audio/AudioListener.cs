using Brelvane.Engine.Core;

namespace Brelvane.Engine.Audio;

/// <summary>The ears of spatial sound, usually on the camera; without one the main camera's object hears.</summary>
public sealed class AudioListener : Component
{
    private static readonly PerRun<List<AudioListener>> Live = new(static () => []);

    /// <summary>The transform spatial sounds are heard from, or null when there is neither a listener nor a camera.</summary>
    internal static Transform? Current
    {
        get
        {
            var live = Live.Value;
            if (live.Count > 0) return live[0].Transform;
            return Rendering.Camera.Main?.Transform;
        }
    }

    protected override void OnEnable() => Live.Value.Add(this);

    protected override void OnDisable() => Live.Value.Remove(this);
}
