using Brelvane.Engine.Assets;

namespace BrelvaneFramework;

/// <summary>The modules the application instantiates at start.</summary>
public sealed class AppStartConfig : Asset
{
    public Module[] _modules = [];

    public Module[] Modules => _modules;
}
