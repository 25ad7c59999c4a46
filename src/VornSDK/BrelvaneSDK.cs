using Brelvane.Engine.Core;

namespace VornSDK;

/// <summary>The SDK's entry point for advertising.</summary>
public static class BrelvaneSDK
{
    static BrelvaneSDK() => EngineHooks.RunStarting += static () => Advertisement.Reset();

    /// <summary>Rewarded videos; on the desktop, a simulated network set by <see cref="VornAdSettings"/>.</summary>
    public static VornAdvertisement Advertisement { get; } = new();
}
