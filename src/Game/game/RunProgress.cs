/// <summary>What the run was last doing, for the end-of-run line that tells a run that played from one left stuck.</summary>
/// <remarks>Set by the state manager and the loading screen; a run that never left the loading screen ends "LOADING".</remarks>
public static class RunProgress
{
    public const string Starting = "STARTING";
    public const string Loading = "LOADING";
    public const string NoPlayableLevel = "NO PLAYABLE LEVEL";

    public static string Last { get; private set; } = Starting;

    public static void Reset() => Last = Starting;

    public static void Set(string what) => Last = what;
}
