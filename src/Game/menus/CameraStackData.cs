using Brelvane.Engine.Core;
using Brelvane.Engine.Graphics;
using Brelvane.Engine.Rendering;

namespace BrelvaneTools.Menus;

/// <summary>A camera's place in a stack: a base camera clears and draws first, its overlay cameras draw over it in stack order.</summary>
/// <remarks>Cameras without it are not stacked. Overlays draw right after their base camera and keep its colours.</remarks>
public sealed class CameraStackData : Component
{
    public enum RenderType
    {
        Base = 0,
        Overlay = 1,
    }

    // Overlays sit just after their base in the drawing order, in stack order.
    private const float StackDepthStep = 0.001f;

    [Serialized] private RenderType _renderType;
    private readonly List<Camera> _cameraStack = [];
    private Camera? m_camera;

    public Camera Camera => m_camera ??= GetComponent<Camera>() ?? SceneObject.AddComponent<Camera>();

    /// <summary>Base or overlay; an overlay clears only depth, so what the cameras before it drew stays.</summary>
    public RenderType renderType
    {
        get => _renderType;
        set
        {
            _renderType = value;
            if (value == RenderType.Overlay) Camera.ClearMode = ClearMode.DepthOnly;
        }
    }

    /// <summary>The overlay cameras of a base camera, in drawing order.</summary>
    public IReadOnlyList<Camera> CameraStack => _cameraStack;

    /// <summary>Appends an overlay camera to this base camera's stack.</summary>
    public void AddToStack(Camera overlay)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        if (_cameraStack.Contains(overlay)) return;
        _cameraStack.Add(overlay);
        overlay.Depth = Camera.Depth + StackDepthStep * _cameraStack.Count;
    }

    public void RemoveFromStack(Camera overlay) => _cameraStack.Remove(overlay);
}
