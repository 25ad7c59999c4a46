using Brelvane.Engine.Core;

namespace BrelvaneFramework;

/// <summary>A start-up module: a template instantiated at start in the builds it is meant for.</summary>
[Serializable]
public sealed class Module
{
    public bool _include = true;

    /// <summary>The template to instantiate; start-up modules are built in code.</summary>
    [NonSerialized]
    public SceneObject? _template;

    public BuildType _buildTypeActivation = BuildType.All;

    public SceneObject? Template => _template;

    public bool ShouldBeEnabled =>
        _include && (_buildTypeActivation == BuildType.All || (_buildTypeActivation & RunningBuild.Type) != 0);
}
