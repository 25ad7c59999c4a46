using Brelvane.Engine.Core;

namespace BrelvaneTools.Core.Extensions;

public static class ObjectX
{
    /// <summary>Destroys the object at the end of the frame and returns null, for <c>x = x.SafeDestroy();</c>.</summary>
    /// <remarks><paramref name="forceImmediate"/> has no effect at run time.</remarks>
    public static SceneObject? SafeDestroy(this SceneObject? obj, bool forceImmediate = false)
    {
        Objects.Destroy(obj);
        return null;
    }

    /// <summary>Destroys the component at the end of the frame and returns null.</summary>
    public static T? SafeDestroy<T>(this T? component, bool forceImmediate = false) where T : Component
    {
        Objects.Destroy(component);
        return null;
    }
}
