using System.Collections;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.Tests.Support;

namespace Brelvane.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Runner : Component
    {
        public IEnumerator Mark(List<string> journal, string label, object wait)
        {
            yield return wait;
            journal.Add(label);
        }
    }

    private static Runner NewRunner() => SceneObject.Create("runner").AddComponent<Runner>();

    [Fact]
    public void UnderTimeScaleZero_OnlyTheRealTimeWaitFinishes()
    {
        using var host = TestHost.Start();
        var runner = NewRunner();
        var journal = new List<string>();
        var scaled = runner.StartRoutine(runner.Mark(journal, "scaled", Wait.Seconds(1f)));
        var real = runner.StartRoutine(runner.Mark(journal, "real", Wait.RealSeconds(1f)));
        Time.TimeScale = 0f;

        host.Step(60);

        Assert.Equal(["real"], journal);
        Assert.True(scaled.IsRunning);
        Assert.False(real.IsRunning);
        Assert.Equal(0f, Time.ScaledTime);
    }

    [Fact]
    public void ScaledWait_EndsAfterItsSeconds()
    {
        using var host = TestHost.Start(frameSeconds: 0.1f);
        var runner = NewRunner();
        var journal = new List<string>();
        runner.StartRoutine(runner.Mark(journal, "done", Wait.Seconds(1f)));
        host.Step(9);
        Assert.Empty(journal);
        host.Step(2);
        Assert.Equal(["done"], journal);
    }

    [Fact]
    public void StoppedByHandle_NeverResumes()
    {
        using var host = TestHost.Start();
        var runner = NewRunner();
        var journal = new List<string>();
        var routine = runner.StartRoutine(runner.Mark(journal, "resumed", null!));
        runner.StopRoutine(routine);
        host.Step(3);
        Assert.Empty(journal);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void DisablingTheOwner_StopsItsRoutines()
    {
        using var host = TestHost.Start();
        var runner = NewRunner();
        var journal = new List<string>();
        var routine = runner.StartRoutine(runner.Mark(journal, "resumed", null!));
        runner.Enabled = false;
        runner.Enabled = true;
        host.Step(3);
        Assert.Empty(journal);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void DeactivatingOrDestroyingTheOwnerObject_StopsItsRoutines()
    {
        using var host = TestHost.Start();
        var a = NewRunner();
        var b = NewRunner();
        var journal = new List<string>();
        IEnumerator Tick(string label)
        {
            while (true)
            {
                yield return null;
                journal.Add(label);
            }
        }
        var ra = a.StartRoutine(Tick("a"));
        var rb = b.StartRoutine(Tick("b"));
        a.SceneObject.SetActive(false);
        b.SceneObject.Destroy();
        host.Step(3);

        // Destruction waits for the end of the frame, so b ticks once more; a stops at once.
        Assert.Equal(["b"], journal);
        Assert.False(ra.IsRunning);
        Assert.False(rb.IsRunning);
    }

    [Fact]
    public void NestedRoutine_RunsToCompletionBeforeTheOuterGoesOn()
    {
        using var host = TestHost.Start();
        var runner = NewRunner();
        var journal = new List<string>();
        IEnumerator Inner()
        {
            journal.Add("inner-1");
            yield return null;
            journal.Add("inner-2");
        }
        IEnumerator Outer()
        {
            journal.Add("outer-1");
            yield return Inner();
            journal.Add("outer-2");
        }
        var routine = runner.StartRoutine(Outer());
        Assert.Equal(["outer-1", "inner-1"], journal);
        host.Step();
        Assert.Equal(["outer-1", "inner-1", "inner-2", "outer-2"], journal);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Waits_ResumeAtTheirPointOfTheFrame()
    {
        using var host = TestHost.Start();
        var journal = new List<string>();
        var obj = SceneObject.Create("obj");
        var runner = obj.AddComponent<Runner>();
        Recorders.Add<HookRecorder>(obj, "R", journal);
        runner.StartRoutine(runner.Mark(journal, "physics-wait", Wait.PhysicsStep));
        runner.StartRoutine(runner.Mark(journal, "frame-wait", null!));
        runner.StartRoutine(runner.Mark(journal, "end-wait", Wait.EndOfFrame));
        journal.Clear();

        host.Step();

        Assert.Equal(["R.Start", "R.Physics", "physics-wait", "R.Update", "frame-wait", "R.Late", "end-wait"], journal);
    }

    [Fact]
    public void ConditionWait_ResumesOnTheFrameTheConditionHolds()
    {
        using var host = TestHost.Start();
        var runner = NewRunner();
        var journal = new List<string>();
        bool open = false;
        runner.StartRoutine(runner.Mark(journal, "opened", Wait.Until(() => open)));
        host.Step(3);
        Assert.Empty(journal);
        open = true;
        host.Step();
        Assert.Equal(["opened"], journal);
    }

    [Fact]
    public void WaitingOnACachedWait_AllocatesNothingPerFrame()
    {
        using var host = TestHost.Start();
        var runner = NewRunner();
        var wait = Wait.Seconds(1000f);
        IEnumerator Forever()
        {
            while (true) yield return wait;
        }
        for (int i = 0; i < 50; i++) runner.StartRoutine(Forever());
        host.Step(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>A body that counts its frames and can be wound back, so a test can restart it without a new object.</summary>
    private sealed class Ticks : IEnumerator
    {
        public int Count;
        public int Length = 3;

        public object? Current => null;

        public bool MoveNext() => Count++ < Length;

        public void Reset() => Count = 0;
    }

    [Fact]
    public void RestartingInAFinishedOrStoppedHandle_ReusesIt_AndAllocatesNothing()
    {
        using var host = TestHost.Start();
        var runner = NewRunner();
        var body = new Ticks();
        var handle = runner.StartRoutine(body);
        host.Step(5);
        Assert.False(handle.IsRunning);

        body.Reset();
        Assert.Same(handle, runner.StartRoutine(body, handle));
        Assert.True(handle.IsRunning);
        host.Step(5);
        Assert.Equal(4, body.Count);
        Assert.False(handle.IsRunning);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            runner.StopRoutine(handle);
            body.Reset();
            handle = runner.StartRoutine(body, handle);
            host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AHandleStoppedAndRestartedInOneFrame_ResumesOncePerFrame_AndARunningOneIsNotTakenOver()
    {
        using var host = TestHost.Start();
        var runner = NewRunner();
        var first = new Ticks { Length = 100 };
        var handle = runner.StartRoutine(first);
        host.Step();
        runner.StopRoutine(handle);
        var second = new Ticks { Length = 100 };
        runner.StartRoutine(second, handle);
        Assert.Equal(1, Runtime.Routines.Count);
        host.Step(10);
        // One step at the start, then one per frame: it is listed once though it was still listed when it restarted.
        Assert.Equal(11, second.Count);

        var other = new Ticks { Length = 100 };
        var fresh = runner.StartRoutine(other, handle);
        host.Step(2);
        Assert.NotSame(handle, fresh);
        Assert.Equal((13, 3), (second.Count, other.Count));
    }

    [Fact]
    public void AStartRefusedOnADisabledOwner_LeavesItsLaterRoutinesStoppable()
    {
        using var host = TestHost.Start();
        var runner = NewRunner();
        var journal = new List<string>();
        runner.Enabled = false;
        var refused = runner.StartRoutine(runner.Mark(journal, "refused", null!));
        Assert.False(refused.IsRunning);

        runner.Enabled = true;
        var running = runner.StartRoutine(runner.Mark(journal, "stopped", null!));
        runner.StopAllRoutines();
        host.Step(2);

        Assert.Empty(journal);
        Assert.False(running.IsRunning);
    }
}
