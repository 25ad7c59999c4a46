using Brelvane.Engine.Core;

namespace BrelvaneFramework;

/// <summary>A place in a sequence to wait for remote values; it goes on at once.</summary>
public sealed class RemoteConfigHandler : FrameworkHandler
{
    public override void Execute()
    {
        Log.Message("[Framework] Wait for remote config");
        Continue();
    }
}
