namespace BrelvaneTools.RemoteConfigs;

/// <summary>Where remote values come from.</summary>
public enum Backends
{
    /// <summary>The engine's analytics and remote-configuration service client.</summary>
    ServiceClient = 0,
}
