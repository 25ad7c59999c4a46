using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;

namespace Brelvane.Engine.Graphics;

/// <summary>One camera's view of the frame as a device receives it.</summary>
/// <remarks>
/// <see cref="View"/> takes world points to the camera's left-handed frame (looking along +Z);
/// <see cref="Projection"/> takes that frame to clip space with depth 0 at the near plane and 1 at the far plane.
/// The viewport is in pixels from the bottom-left.
/// </remarks>
public struct CameraSetup
{
    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public Vector3 Position;
    public Rect Viewport;
    public ClearMode Clear;
    public Color BackgroundColor;

    /// <summary>Colour of the sky gradient at the top of the viewport.</summary>
    public Color SkyTop;

    /// <summary>Colour of the sky gradient at the bottom of the viewport.</summary>
    public Color SkyHorizon;
}
