using Brelvane.Engine.Core;

namespace BrelvaneFramework;

/// <summary>Waits for a level's intro cinematic; continues from its end callback.</summary>
public sealed class LevelIntroHandler : FrameworkHandler
{
    public override void Execute() => Log.Message("Level intro");

    public void AtCinematicEnd() => Continue();
}
