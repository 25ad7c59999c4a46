using Brelvane.Engine.Assets;

namespace BrelvaneTools.Core;

/// <summary>Base of the settings assets that <see cref="FrameworkBootstrap"/> loads by resource name before the first scene loads.</summary>
public abstract class SingletonAsset : Asset
{
    /// <summary>Called once the asset has loaded; stores it as its class's instance.</summary>
    public virtual void Initialize() { }
}
