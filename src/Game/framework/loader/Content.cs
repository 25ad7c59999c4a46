using Brelvane.Engine.Core;

namespace BrelvaneTools.LoaderManager;

/// <summary>The root component of a piece of loaded content.</summary>
public abstract class Content : Component
{
    public ContentData? ContentData { get; set; }

    public bool IsActivated { get; protected set; }

    public virtual void SetActive(bool value)
    {
        SceneObject.SetActive(value);
        IsActivated = value;
    }
}
