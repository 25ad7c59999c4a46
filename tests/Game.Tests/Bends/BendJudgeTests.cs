namespace Brelvane.Game.Tests.Bends;

public class BendJudgeTests
{
    private const float Lap = 1000f;
    private static readonly Bend Corner = new(Entry: 100f, Apex: 120f, Exit: 140f, Turn: 90f);

    /// <summary>Finger timelines over one bend (entry 100, apex 120, exit 140): up from <c>release</c> to <c>press</c>; NaN never.</summary>
    [Theory]
    [InlineData(float.NaN, float.NaN, float.NaN, BendVerdict.TooFast)] // held through
    [InlineData(90f, 130f, float.NaN, BendVerdict.Perfect)]
    [InlineData(100f, 145f, float.NaN, BendVerdict.Perfect)] // press just past the exit
    [InlineData(60f, 130f, float.NaN, BendVerdict.Good)] // let go long before the bend
    [InlineData(90f, 110f, float.NaN, BendVerdict.Good)] // pressed again before the apex
    [InlineData(90f, 150f, float.NaN, BendVerdict.Good)] // pressed a little late
    [InlineData(90f, 175f, float.NaN, BendVerdict.TooSlow)] // coasted far out of the bend
    [InlineData(90f, float.NaN, float.NaN, BendVerdict.TooSlow)] // never pressed again
    [InlineData(125f, 135f, float.NaN, BendVerdict.TooFast)] // let go only past the apex
    [InlineData(90f, 130f, 125f, BendVerdict.TooFast)] // a barrier hit in the bend
    [InlineData(90f, 130f, 143f, BendVerdict.TooFast)] // just past the exit still counts
    [InlineData(90f, 130f, 80f, BendVerdict.Perfect)] // a hit well before the bend does not
    public void OneBend_IsJudgedFromTheFingerAndHits(float release, float press, float hit, BendVerdict expected)
        => Assert.Equal([expected], Judge(d => !float.IsNaN(release) && d >= release && (float.IsNaN(press) || d < press), hit));

    [Fact]
    public void ATappingFinger_HoldsNothingOutOfTheBend()
    {
        // Down for 3 units in every 11, the beat of quick taps at racing speed: released into the bend, never held out.
        Assert.Equal([BendVerdict.TooSlow], Judge(d => d % 11f >= 3f, float.NaN));
        // The same taps that end in a held press before the exit's lag are a good bend.
        Assert.Equal([BendVerdict.Good], Judge(d => d < 150f && d % 11f >= 3f, float.NaN));
    }

    /// <summary>Steps the judge over one corner with the finger up where <paramref name="up"/> says; a barrier hit at <paramref name="hit"/> unless NaN.</summary>
    private static List<BendVerdict> Judge(Func<float, bool> up, float hit)
    {
        var judge = new BendJudge([Corner], Lap, new BendJudgeSettings());
        var verdicts = new List<BendVerdict>();
        judge.Judged += (verdict, _) => verdicts.Add(verdict);
        bool hitDone = float.IsNaN(hit);
        for (float d = 0f; d <= 400f; d += 0.5f)
        {
            judge.Step(d, touch: !up(d));
            if (!hitDone && d >= hit)
            {
                judge.BarrierHit(d);
                hitDone = true;
            }
        }
        return verdicts;
    }

    [Fact]
    public void ARaceStartedJustBeforeTheGoal_JudgesEveryBendOfTheFollowingLaps_Once()
    {
        // The first bend's window opens 10 units before the goal; the grid is at 985 of the lap before.
        var bends = new[] { new Bend(20f, 30f, 40f, 60f), new Bend(500f, 520f, 540f, 120f) };
        var judge = new BendJudge(bends, Lap, new BendJudgeSettings());
        var judged = new List<int>();
        judge.Judged += (_, bend) => judged.Add(bend);
        for (float d = 985f; d < 3985f; d += 0.5f) judge.Step(d, touch: true);
        Assert.Equal([0, 1, 0, 1, 0, 1], judged);
        Assert.Equal(6, judge.Tally.Missed);
    }

    [Fact]
    public void BendsThatOverlap_AreJudgedEachOnItsOwn()
    {
        // An S: the second bend's window opens before the first one is judged.
        var bends = new[] { new Bend(100f, 110f, 120f, 60f), new Bend(125f, 135f, 145f, 60f) };
        var judge = new BendJudge(bends, Lap, new BendJudgeSettings());
        var judged = new List<(BendVerdict, int)>();
        judge.Judged += (verdict, bend) => judged.Add((verdict, bend));
        // Up for the first bend, down out of it, up again for the second: the second release is the one that counts for it.
        for (float d = 0f; d < 300f; d += 0.5f) judge.Step(d, touch: d < 95f || (d >= 112f && d < 123f) || d >= 140f);
        Assert.Equal([(BendVerdict.Perfect, 0), (BendVerdict.Perfect, 1)], judged);

        // Pressed out of the first and never let go again: the second is taken with the finger down.
        judge = new BendJudge(bends, Lap, new BendJudgeSettings());
        judged.Clear();
        judge.Judged += (verdict, bend) => judged.Add((verdict, bend));
        for (float d = 0f; d < 300f; d += 0.5f) judge.Step(d, touch: d < 95f || d >= 112f);
        Assert.Equal([(BendVerdict.Perfect, 0), (BendVerdict.Good, 1)], judged);
    }

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(4, 0, 0, 3)]
    [InlineData(2, 2, 0, 2)] // 8 of 12 points
    [InlineData(0, 4, 0, 1)] // 4 of 12
    [InlineData(0, 1, 3, 0)]
    public void Stars_CountTheSharesOfTheBestPointsReached(int perfect, int good, int missed, int stars)
    {
        var settings = new BendJudgeSettings();
        var tally = new BendTally();
        for (int i = 0; i < perfect; i++) tally.Add(BendVerdict.Perfect, settings);
        for (int i = 0; i < good; i++) tally.Add(BendVerdict.Good, settings);
        for (int i = 0; i < missed; i++) tally.Add(BendVerdict.TooFast, settings);
        Assert.Equal(stars, tally.Stars(settings));
    }
}
