using Brelvane.Engine.Core;

namespace Brelvane.Engine.Audio;

/// <summary>The sources of one run, advanced once a frame after the late updates, and then the mix of that frame.</summary>
internal sealed class AudioWorld : IFrameTicker
{
    private static readonly PerRun<AudioWorld> Run = new(static () =>
    {
        var world = new AudioWorld();
        EngineHooks.AddTicker(world);
        return world;
    });

    public static AudioWorld Current => Run.Value;

    public readonly List<AudioSource> Sources = [];

    public void Tick()
    {
        float seconds = Time.UnscaledDeltaTime;
        for (int i = 0; i < Sources.Count; i++) Sources[i].Advance(seconds);
        AudioOutput.Mixer?.Render(seconds);
    }
}
