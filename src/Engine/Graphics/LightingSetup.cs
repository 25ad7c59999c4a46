using System.Numerics;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.Graphics;

/// <summary>The one directional light, the ambient light and the distance fog.</summary>
public struct LightingSetup
{
    /// <summary>The direction the light travels in, unit length.</summary>
    public Vector3 Direction;

    /// <summary>Light colour already multiplied by its intensity.</summary>
    public Color Color;

    public Color Ambient;
    public bool FogEnabled;
    public Color FogColor;

    /// <summary>Distance from the camera where fog begins, in world units.</summary>
    public float FogStart;

    /// <summary>Distance from the camera where fog is complete.</summary>
    public float FogEnd;
}
