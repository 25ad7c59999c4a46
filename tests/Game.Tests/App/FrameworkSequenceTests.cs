using Brelvane.Engine.Core;
using Brelvane.Game.Tests.Support;
using BrelvaneFramework;

namespace Brelvane.Game.Tests.App;

public class FrameworkSequenceTests
{
    /// <summary>A step that notes its run and continues at once, or waits until told to.</summary>
    private sealed class Step(string label, List<string> journal, bool waits = false) : FrameworkHandler
    {
        public override void Execute()
        {
            journal.Add(label);
            if (!waits) Continue();
        }
    }

    private sealed class OtherStep(List<string> journal) : FrameworkHandler
    {
        public override void Execute()
        {
            journal.Add("other");
            Continue();
        }
    }

    [Fact]
    public void HandlersRunInOrder_AndTheEndFiresOnceAfterTheLast()
    {
        using var host = TestHost.Start();
        var journal = new List<string>();
        var sequence = new FrameworkSequence("Default").Next(new Step("a", journal)).Next(new Step("b", journal));
        int ends = 0;
        sequence.End += () => ends++;
        sequence.Start();
        Assert.Equal(["a", "b"], journal);
        Assert.Equal(1, ends);
        Assert.Null(FrameworkSequence.LastSequence);
    }

    [Fact]
    public void EmptySequence_DoesNothing_AndNeverEnds()
    {
        using var host = TestHost.Start();
        var sequence = new FrameworkSequence(null);
        bool ended = false;
        sequence.End += () => ended = true;
        sequence.Start();
        Assert.False(ended);
        Assert.Equal("Default", sequence.Name);
        Assert.Same(sequence, FrameworkSequence.LastSequence);
    }

    [Fact]
    public void NewSequence_InterruptsTheWaitingOne_WithAWarningNamingBoth()
    {
        using var host = TestHost.Start();
        using var warnings = TestHost.CaptureLog(LogType.Warning);
        var journal = new List<string>();
        var waiting = new Step("waits", journal, waits: true);
        var first = new FrameworkSequence("First").Next(waiting).Next(new Step("after", journal));
        bool firstEnded = false;
        first.End += () => firstEnded = true;
        first.Start();

        var second = new FrameworkSequence("Second");

        Assert.True(firstEnded);
        Assert.Contains("[Framework] Interrupt previous sequence because another one has started, current = Second, previous = First", warnings);
        Assert.Same(second, FrameworkSequence.LastSequence);
        // The interrupted chain's waiting handler still finishes its own work.
        waiting.Continue();
        Assert.Equal(["waits", "after"], journal);
    }

    [Fact]
    public void DisplacedSequence_FinishingLater_EndsOnce_AndKeepsTheNewerRegistered()
    {
        using var host = TestHost.Start();
        using var warnings = TestHost.CaptureLog(LogType.Warning);
        var journal = new List<string>();
        var waiting = new Step("waits", journal, waits: true);
        var first = new FrameworkSequence("First").Next(waiting);
        int firstEnds = 0;
        first.End += () => firstEnds++;
        first.Start();
        var second = new FrameworkSequence("Second").Next(new Step("second", journal, waits: true));
        second.Start();

        waiting.Continue();

        Assert.Equal(1, firstEnds);
        Assert.Same(second, FrameworkSequence.LastSequence);
        warnings.Clear();
        _ = new FrameworkSequence("Third");
        Assert.Contains("[Framework] Interrupt previous sequence because another one has started, current = Third, previous = Second", warnings);
    }

    [Fact]
    public void InsertBeforeTheFirstHandler_MakesTheNewOneStartTheChain()
    {
        using var host = TestHost.Start();
        var journal = new List<string>();
        var sequence = new FrameworkSequence("Default").Next(new Step("a", journal)).Next(new Step("b", journal));
        sequence.InsertBefore(typeof(Step), new OtherStep(journal));
        sequence.Start();
        Assert.Equal(["other", "a", "b"], journal);
    }

    [Fact]
    public void InsertAfter_AnUnknownType_LogsAndLeavesTheChain()
    {
        using var host = TestHost.Start();
        using var errors = TestHost.CaptureLog(LogType.Error);
        var journal = new List<string>();
        var sequence = new FrameworkSequence("Default").Next(new Step("a", journal));
        Assert.Same(sequence, sequence.InsertAfter(typeof(OtherStep), new Step("x", journal)));
        Assert.Single(sequence.Handlers);
        Assert.Contains("[Framework] Cant insert handler because specified type is not found", errors);
    }

    [Fact]
    public void Interrupt_EndsTheSequenceWithoutRunningTheNext()
    {
        using var host = TestHost.Start();
        var journal = new List<string>();
        var waiting = new Step("a", journal, waits: true);
        var sequence = new FrameworkSequence("Default").Next(waiting).Next(new Step("b", journal));
        bool ended = false;
        sequence.End += () => ended = true;
        sequence.Start();
        waiting.Interrupt();
        Assert.True(ended);
        Assert.Equal(["a"], journal);
    }
}
