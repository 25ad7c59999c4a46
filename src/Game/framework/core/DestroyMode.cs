namespace BrelvaneTools.Core;

/// <summary>What is destroyed when a singleton instance goes.</summary>
public enum DestroyMode
{
    Component = 0,
    SceneObject = 1,
}
