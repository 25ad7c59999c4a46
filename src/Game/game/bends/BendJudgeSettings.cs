using Brelvane.Engine.Assets;

/// <summary>Where the bends of a racing line are and how a pass through one is judged; distances in units along the line.</summary>
public sealed class BendJudgeSettings : Asset
{
    public const string ContentPath = "settings/BendJudgeSettings.json";

    /// <summary>Units between the heading samples of the line.</summary>
    public float SampleSpacing = 2f;

    /// <summary>Length over which the line's turn rate is averaged.</summary>
    public float TurnWindow = 12f;

    /// <summary>Degrees per unit from which the line counts as bending.</summary>
    public float MinTurnRate = 1.2f;

    /// <summary>Bending stretches that turn less than this, in degrees, are no bend.</summary>
    public float MinBendTurn = 45f;

    /// <summary>Two bending stretches the same way this close together are one bend.</summary>
    public float MergeGap = 8f;

    /// <summary>A finger lifted from this far before the entry counts as released into the bend.</summary>
    public float ReleaseLead = 30f;

    /// <summary>A perfect release is at most this far before the entry …</summary>
    public float PerfectReleaseLead = 18f;

    /// <summary>… and at most this far after it.</summary>
    public float PerfectReleaseLate = 4f;

    /// <summary>The finger must be down again by this far past the exit.</summary>
    public float PressLate = 20f;

    /// <summary>A press counts once the finger stayed down this far; a tap let go sooner holds nothing.</summary>
    public float HoldOut = 8f;

    /// <summary>A perfect press comes after the apex and at most this far past the exit.</summary>
    public float PerfectPressLate = 6f;

    /// <summary>A barrier hit this far before the entry or <see cref="HitLate"/> past the exit spoils the bend.</summary>
    public float HitLead = 10f;

    public float HitLate = 5f;

    public int PerfectPoints = 3;
    public int GoodPoints = 1;

    /// <summary>The share of the race's best possible points that earns one, two and three stars.</summary>
    public float[] StarShares = [0.25f, 0.5f, 0.8f];

    public string PerfectWord = "PERFECT";
    public string GoodWord = "NICE DRIFT";

    /// <summary>Shown for a barrier hit or a bend taken with the finger down.</summary>
    public string TooFastWord = "TOO FAST";

    /// <summary>Shown when the finger stayed up far past the exit.</summary>
    public string TooSlowWord = "TOO SLOW";

    /// <summary>The shipped settings, or the defaults when the file cannot be read.</summary>
    public static BendJudgeSettings LoadShipped() => AssetStore.Load<BendJudgeSettings>(ContentPath) ?? new BendJudgeSettings();
}
