using BrelvaneFramework;
using BrelvaneTools.LoaderManager;

/// <summary>Each pass through the level loop is a little harder: the opponents' top speed grows by a step a pass, up to a cap.</summary>
/// <remarks>The pass follows from the saved level index, so the saved progress keeps it.</remarks>
public static class LoopDifficulty
{
    /// <summary>Share of top speed the opponents gain with each pass after the first.</summary>
    public const float PaceStep = 0.0075f;

    /// <summary>The most the opponents' top speed grows, as a share.</summary>
    public const float PaceCap = 0.03f;

    /// <summary>The pass of the saved level: 1 until the sequence first loops.</summary>
    public static int CurrentPass
    {
        get
        {
            int index = SaveMaster.Instance?.GetSave<PlayerSave>()?.LevelToLoad ?? 0;
            return FrameworkSettings.SceneSettings?.LevelSequence is LevelSequenceByLoop loop ? loop.Pass(index) : 1;
        }
    }

    /// <summary>The factor on the opponents' top speed in pass <paramref name="pass"/>.</summary>
    public static float PaceFactor(int pass) => 1f + MathF.Min(PaceStep * Math.Max(pass - 1, 0), PaceCap);
}
