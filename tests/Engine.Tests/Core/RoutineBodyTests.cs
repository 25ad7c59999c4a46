using System.Collections;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.Tests.Support;

namespace Brelvane.Engine.Tests.Core;

public class RoutineBodyTests
{
    private sealed class Runner : Component
    {
        public IEnumerator Mark(List<string> journal, string label, object? wait)
        {
            yield return wait;
            journal.Add(label);
        }
    }

    /// <summary>Counts up to a length, one frame a count, writing each count to a journal.</summary>
    private sealed class Counter(List<string> journal, int length) : RoutineBody
    {
        public int Rewinds;

        protected override void OnRewind() => Rewinds++;

        protected override bool Next()
        {
            if (Step >= length) return false;
            journal.Add($"count {++Step}");
            return Yield(null);
        }
    }

    private static Runner NewRunner() => SceneObject.Create("runner").AddComponent<Runner>();

    public static TheoryData<string> Delays => ["next frame", "seconds", "real seconds", "physics step", "end of frame", "nested"];

    private static object? Delay(string kind, List<string> journal) => kind switch
    {
        "next frame" => null,
        "seconds" => Wait.Seconds(0.05f),
        "real seconds" => Wait.RealSeconds(0.05f),
        "physics step" => Wait.PhysicsStep,
        "end of frame" => Wait.EndOfFrame,
        _ => new Counter(journal, 2),
    };

    [Theory]
    [MemberData(nameof(Delays))]
    public void DelayedCall_CallsAtTheSamePointOfTheSameFrameAsTheIteratorItReplaces(string kind)
    {
        using var host = TestHost.Start();
        var runner = NewRunner();
        var journal = new List<string>();
        var waitedBy = new List<string>();
        runner.StartRoutine(runner.Mark(journal, "iterator", Delay(kind, waitedBy)));
        var body = new DelayedCall(Delay(kind, waitedBy), () => journal.Add("body"));
        runner.StartRoutine(body);

        for (int frame = 1; frame <= 6; frame++)
        {
            host.Step();
            journal.Add($"frame {frame}");
        }

        int iterator = journal.IndexOf("iterator"), call = journal.IndexOf("body");
        Assert.True(iterator >= 0 && call == iterator + 1, string.Join(", ", journal));
        Assert.False(body.IsRunning);
    }

    [Fact]
    public void Restarting_RunsFromTheBeginningInTheSameHandle_AndARunInProgressNeverResumes()
    {
        using var host = TestHost.Start();
        var runner = NewRunner();
        var journal = new List<string>();
        var body = new Counter(journal, 3);

        var first = runner.StartRoutine(body);
        host.Step();
        var second = runner.StartRoutine(body);
        host.Step(5);

        Assert.Same(body.Handle, first);
        Assert.Same(first, second);
        Assert.Equal(["count 1", "count 2", "count 1", "count 2", "count 3"], journal);
        Assert.False(second.IsRunning);
        Assert.Equal(2, body.Rewinds);
    }

    [Fact]
    public void ABodyStoppedByItsOwnersDisable_StaysStopped_AndRunsAgainWhenStarted()
    {
        using var host = TestHost.Start();
        var runner = NewRunner();
        var journal = new List<string>();
        var body = new Counter(journal, 10);
        runner.StartRoutine(body);
        runner.Enabled = false;
        runner.Enabled = true;
        host.Step(3);
        Assert.Equal(["count 1"], journal);
        Assert.False(body.IsRunning);

        runner.StartRoutine(body);
        host.Step();
        Assert.Equal(["count 1", "count 1", "count 2"], journal);
        runner.StopAllRoutines();
        host.Step();
        Assert.False(body.IsRunning);
        Assert.Equal(3, journal.Count);
    }

    [Fact]
    public void ABodyYieldedByAnotherRoutine_RunsFromItsBeginningEachTime()
    {
        using var host = TestHost.Start();
        var runner = NewRunner();
        var journal = new List<string>();
        var inner = new Counter(journal, 2);
        IEnumerator Outer()
        {
            yield return inner;
            journal.Add("between");
            yield return inner;
            journal.Add("done");
        }
        var outer = runner.StartRoutine(Outer());
        host.Step(6);

        Assert.Equal(["count 1", "count 2", "between", "count 1", "count 2", "done"], journal);
        Assert.False(outer.IsRunning);
    }

    [Fact]
    public void RestartingBodiesOnEveryFrame_AllocatesNothingAfterTheFirstStart()
    {
        using var host = TestHost.Start();
        var runner = NewRunner();
        int timed = 0, framed = 0;
        var delayed = new DelayedCall(null, () => timed++);
        var nextFrame = new DelayedCall(null, () => framed++);
        delayed.SetSeconds(0.03f);
        runner.StartRoutine(delayed);
        runner.StartRoutine(nextFrame);
        host.Step(3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // Restarted while running, after finishing, and twice in one frame.
            delayed.SetSeconds(0.03f);
            runner.StartRoutine(delayed);
            runner.StartRoutine(nextFrame);
            if (i % 3 == 0) runner.StartRoutine(nextFrame);
            host.Step(i % 4 == 0 ? 2 : 1);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(101, framed);
        Assert.InRange(timed, 2, 30);
    }

    [Fact]
    public void SetSeconds_MakesANewWaitOnlyWhenTheDurationChanges()
    {
        var body = new DelayedCall(null, () => { });
        body.SetSeconds(0.5f);
        var first = body.Delay;
        body.SetSeconds(0.5f);
        Assert.Same(first, body.Delay);
        body.SetSeconds(0.7f);
        Assert.Equal(0.7f, Assert.IsType<SecondsWait>(body.Delay).Duration);
        body.Delay = Wait.RealSeconds(0.7f);
        body.SetSeconds(0.7f);
        Assert.False(((SecondsWait)body.Delay).RealTime);
    }
}
