using Brelvane.Engine.Core;
using Brelvane.Engine.Tests.Support;

namespace Brelvane.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Hooks_RunInFrameOrder_WithExecutionOrderAcrossObjects()
    {
        using var host = TestHost.Start();
        var journal = new List<string>();
        var late = SceneObject.Create("late");
        var early = SceneObject.Create("early");
        late.SetActive(false);
        early.SetActive(false);
        Recorders.Add<HookRecorder>(late, "B", journal);
        Recorders.Add<EarlyRecorder>(early, "A", journal);
        late.SetActive(true);
        early.SetActive(true);

        host.Step();
        late.Destroy();
        early.Destroy();
        host.Step();

        Assert.Equal(
        [
            "B.Create", "B.Enable", "A.Create", "A.Enable",
            "A.Start", "B.Start",
            "A.Physics", "B.Physics",
            "A.Update", "B.Update",
            "A.Late", "B.Late",
            "A.Physics", "B.Physics",
            "A.Update", "B.Update",
            "A.Late", "B.Late",
            "B.Disable", "B.Destroy", "A.Disable", "A.Destroy",
        ], journal);
    }

    [Fact]
    public void Children_FollowTheirParentsActivity()
    {
        using var host = TestHost.Start();
        var journal = new List<string>();
        var parent = SceneObject.Create("parent");
        var child = SceneObject.Create("child", parent.Transform);
        var recorder = Recorders.Add<HookRecorder>(child, "C", journal);

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        Assert.False(recorder.IsActiveAndEnabled);

        child.SetActive(false);
        parent.SetActive(true);
        Assert.False(child.ActiveInHierarchy);

        child.SetActive(true);
        host.Step();

        Assert.Equal(["C.Create", "C.Enable", "C.Disable", "C.Enable", "C.Start", "C.Physics", "C.Update", "C.Late"], journal);
    }

    [Fact]
    public void Create_IsDeferredUntilTheObjectFirstBecomesActive()
    {
        using var host = TestHost.Start();
        var journal = new List<string>();
        var obj = SceneObject.Create("dormant");
        obj.SetActive(false);
        var recorder = obj.AddComponent<HookRecorder>();
        recorder.Journal = journal;
        host.Step();
        Assert.Empty(journal);

        obj.SetActive(true);
        Assert.Equal(["Create", "Enable"], journal.Select(j => j.TrimStart('.')));
    }

    [Fact]
    public void DisabledComponent_GetsNoUpdates_AndStartsOnlyOnceEnabled()
    {
        using var host = TestHost.Start();
        var journal = new List<string>();
        var obj = SceneObject.Create("obj");
        var recorder = Recorders.Add<HookRecorder>(obj, "R", journal);
        recorder.Enabled = false;
        host.Step(2);
        Assert.Equal(["R.Create", "R.Enable", "R.Disable"], journal);

        journal.Clear();
        recorder.Enabled = true;
        host.Step();
        Assert.Equal(["R.Enable", "R.Start", "R.Physics", "R.Update", "R.Late"], journal);
    }

    [Fact]
    public void Destroy_TakesEffectAtTheEndOfTheFrame_ForTheWholeTree()
    {
        using var host = TestHost.Start();
        var journal = new List<string>();
        var parent = SceneObject.Create("parent");
        var child = SceneObject.Create("child", parent.Transform);
        Recorders.Add<HookRecorder>(parent, "P", journal);
        Recorders.Add<HookRecorder>(child, "C", journal);
        host.Step();
        journal.Clear();

        var destroyer = SceneObject.Create("destroyer").AddComponent<DestroyOnUpdate>();
        destroyer.Target = parent;
        host.Step();

        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
        Assert.False(child.Exists());
        // The frame that destroyed it still runs its late update; disable precedes destroy.
        Assert.Equal(["P.Physics", "C.Physics", "P.Update", "C.Update", "P.Late", "C.Late", "P.Disable", "C.Disable", "C.Destroy", "P.Destroy"], journal);
        Assert.DoesNotContain(parent, SceneManagerRoots());
    }

    [Fact]
    public void DestroyingAComponent_LeavesItsObject()
    {
        using var host = TestHost.Start();
        var obj = SceneObject.Create("obj");
        var recorder = obj.AddComponent<HookRecorder>();
        Objects.Destroy(recorder);
        Assert.True(recorder.IsAlive);
        host.Step();
        Assert.False(recorder.IsAlive);
        Assert.True(obj.IsAlive);
        Assert.Null(obj.GetComponent<HookRecorder>());
    }

    [Fact]
    public void ComponentAddedDuringUpdate_StartsBeforeItsFirstUpdate_OnTheNextFrame()
    {
        using var host = TestHost.Start();
        var journal = new List<string>();
        var spawner = SceneObject.Create("spawner").AddComponent<SpawnOnUpdate>();
        spawner.Journal = journal;
        host.Step();
        Assert.Equal(["N.Create", "N.Enable"], journal);
        host.Step();
        Assert.Equal(["N.Create", "N.Enable", "N.Start", "N.Physics", "N.Update", "N.Late"], journal);
    }

    [Fact]
    public void FindAnyObjectOfType_SkipsInactiveUnlessAsked()
    {
        using var host = TestHost.Start();
        var obj = SceneObject.Create("hidden");
        var recorder = obj.AddComponent<HookRecorder>();
        obj.SetActive(false);
        Assert.Null(Objects.FindAnyObjectOfType<HookRecorder>());
        Assert.Same(recorder, Objects.FindAnyObjectOfType<HookRecorder>(includeInactive: true));
    }

    [Fact]
    public void HookThatThrows_IsLogged_AndTheFrameGoesOn()
    {
        using var host = TestHost.Start();
        using var errors = TestHost.CaptureLog(LogType.Error);
        SceneObject.Create("bad").AddComponent<ThrowOnUpdate>();
        var journal = new List<string>();
        Recorders.Add<HookRecorder>(SceneObject.Create("good"), "G", journal);
        host.Step();
        Assert.Contains("G.Update", journal);
        Assert.Contains(errors, e => e.Contains("boom"));
    }

    [Fact]
    public void ComponentsWaitingWhenRoomIsMade_StartLaterWithoutGrowingTheEnginesLists()
    {
        using var host = TestHost.Start();
        // A first batch fills the lists to a capacity the second batch outgrows, and runs the code once.
        StartAll(Waiting(host, "warm", 300), host);
        var later = Waiting(host, "later", 300);
        Objects.ReserveForWaitingComponents();
        foreach (var obj in later) obj.SetActive(true);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(later, obj => Assert.Equal(1, obj.GetComponent<CountUpdates>()!.Updates));
    }

    private static List<SceneObject> Waiting(Brelvane.Engine.Hosting.GameHost host, string name, int count)
    {
        var objects = new List<SceneObject>(count);
        for (int i = 0; i < count; i++)
        {
            var obj = SceneObject.Create(name);
            obj.SetActive(false);
            obj.AddComponent<CountUpdates>();
            objects.Add(obj);
        }
        host.Step();
        return objects;
    }

    private static void StartAll(List<SceneObject> objects, Brelvane.Engine.Hosting.GameHost host)
    {
        foreach (var obj in objects) obj.SetActive(true);
        host.Step();
    }

    private static IReadOnlyList<SceneObject> SceneManagerRoots() => Brelvane.Engine.Scenes.SceneManager.ActiveScene.RootObjects;

    private sealed class DestroyOnUpdate : Component
    {
        public SceneObject? Target;
        protected override void OnUpdate() => Target?.Destroy();
    }

    private sealed class SpawnOnUpdate : Component
    {
        public List<string> Journal = [];
        private bool _done;

        protected override void OnUpdate()
        {
            if (_done) return;
            _done = true;
            Recorders.Add<HookRecorder>(SceneObject.Create("new"), "N", Journal);
        }
    }

    private sealed class CountUpdates : Component
    {
        public int Updates;
        protected override void OnUpdate() => Updates++;
        protected override void OnPhysicsStep() { }
        protected override void OnLateUpdate() { }
    }

    private sealed class ThrowOnUpdate : Component
    {
        protected override void OnUpdate() => throw new InvalidOperationException("boom");
    }
}
