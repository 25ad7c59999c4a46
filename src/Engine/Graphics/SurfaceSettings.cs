using Brelvane.Engine.Core;

namespace Brelvane.Engine.Graphics;

/// <summary>How a mesh's surface is drawn: colour, texture, lighting, blending and faces.</summary>
public struct SurfaceSettings
{
    /// <summary>Multiplies the vertex colours and the texture.</summary>
    public Color Color;

    /// <summary>A texture handle, or 0 for none.</summary>
    public int Texture;

    /// <summary>Lit by the directional and ambient light; unlit surfaces show their colour as is (fog still applies).</summary>
    public bool Lit;

    /// <summary>Alpha-blended, drawn after the opaque surfaces without depth writes.</summary>
    public bool Transparent;

    /// <summary>Both faces of every triangle are drawn.</summary>
    public bool DoubleSided;
}
