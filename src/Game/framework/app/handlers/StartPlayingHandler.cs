using Brelvane.Engine.Core;

namespace BrelvaneFramework;

/// <summary>Reports the level start and starts frame-rate sampling.</summary>
public sealed class StartPlayingHandler : FrameworkHandler
{
    public override void Execute()
    {
        Log.Message("Start playing");
        AnalyticsService.OnLevelStart();
        AnalyticsService.StartRegisterFps();
        Continue();
    }
}
