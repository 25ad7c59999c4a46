using Brelvane.Engine.Core;

namespace Brelvane.Engine.Tests.Support;

/// <summary>Writes every hook it receives, tagged with its label, into a shared journal.</summary>
public class HookRecorder : Component
{
    public List<string> Journal = [];
    public string Label = "";

    private void Note(string hook) => Journal.Add($"{Label}.{hook}");

    protected override void OnCreate() => Note("Create");
    protected override void OnEnable() => Note("Enable");
    protected override void OnStart() => Note("Start");
    protected override void OnUpdate() => Note("Update");
    protected override void OnPhysicsStep() => Note("Physics");
    protected override void OnLateUpdate() => Note("Late");
    protected override void OnDisable() => Note("Disable");
    protected override void OnDestroy() => Note("Destroy");
}

[ExecutionOrder(-50)]
public sealed class EarlyRecorder : HookRecorder;

public static class Recorders
{
    public static T Add<T>(SceneObject obj, string label, List<string> journal) where T : HookRecorder, new()
    {
        // Labels and journals must be set before the hooks fire, so build on an inactive object.
        bool wasActive = obj.ActiveSelf;
        obj.SetActive(false);
        var r = obj.AddComponent<T>();
        r.Label = label;
        r.Journal = journal;
        obj.SetActive(wasActive);
        return r;
    }
}
