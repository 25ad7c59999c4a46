using System.Numerics;
using Brelvane.Engine.Core;

namespace BrelvaneTools.MobileDebugger;

/// <summary>A sample that shows the inspector at work: one marked field of every kind the agents edit, and two marked methods.</summary>
/// <remarks>Made in the start scene when the overlay is kept (<c>--debugger</c>); it subscribes while enabled.</remarks>
public sealed class DebuggerSample : Component
{
    public enum Weather
    {
        Sunny = 0,
        Rain = 1,
        Snow = 2,
        Fog = 3,
    }

    [MobileDebugger.Command(1, 10)] public int laps = 3;
    [MobileDebugger.Command(0.5f)] public float boost = 1.5f;
    [MobileDebugger.Command(0f, 2f)] public float grip = 0.8f;
    [MobileDebugger.Command(5)] public int opponents = 7;
    [MobileDebugger.Command("OnDriverChanged")] public string driver = "Brelvane";
    [MobileDebugger.Command("OnGhostChanged")] public bool ghost;
    [MobileDebugger.Command("")] public Weather weather = Weather.Sunny;
    [MobileDebugger.Command("")] public Vector3 cameraOffset = new(0f, 4.5f, -9f);
    [MobileDebugger.Command("")] public Color carColor = Color.FromBytes(229, 57, 53);

    public static DebuggerSample Create(Brelvane.Engine.Scenes.Scene scene) =>
        scene.CreateObject("DebuggerSample").AddComponent<DebuggerSample>();

    [MobileDebugger.Command("Writes a line to the log")]
    public void Honk(int times, bool loud, string text)
    {
        for (int i = 0; i < Math.Clamp(times, 0, 5); i++) Log.Message(loud ? text.ToUpperInvariant() + "!" : text);
    }

    [MobileDebugger.Command("Puts every value back")]
    public void ResetValues()
    {
        laps = 3;
        boost = 1.5f;
        grip = 0.8f;
        opponents = 7;
        driver = "Brelvane";
        ghost = false;
        weather = Weather.Sunny;
        cameraOffset = new Vector3(0f, 4.5f, -9f);
        carColor = Color.FromBytes(229, 57, 53);
    }

    protected override void OnEnable() => MobileDebugger.Subscribe(this);

    protected override void OnStart() =>
        Log.Message("[DebuggerSample] Subscribed: the inspector lists my marked fields and methods.");

    protected override void OnDisable() => MobileDebugger.UnSubscribe(this);

    private void OnDriverChanged() => Log.Message("[DebuggerSample] The driver is now " + driver + ".");

    private void OnGhostChanged() => Log.Message(ghost ? "[DebuggerSample] Ghost on." : "[DebuggerSample] Ghost off.");
}
