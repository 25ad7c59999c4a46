using Brelvane.Engine.Core;

namespace Brelvane.Engine.Rendering;

/// <summary>How a mesh's surface looks: colour, texture, lit or unlit, opaque or transparent.</summary>
/// <remarks>Shared by every renderer that holds it; copy it with <see cref="Clone"/> to change one object alone.</remarks>
public sealed class Material
{
    public Material() { }

    public Material(Color color, bool lit = true)
    {
        Color = color;
        Lit = lit;
    }

    public string Name { get; set; } = "Material";

    /// <summary>Multiplies the mesh's vertex colours and the texture; its alpha matters only when transparent.</summary>
    public Color Color { get; set; } = Color.White;

    public Texture? MainTexture { get; set; }

    /// <summary>Shaded by the directional and ambient light; unlit surfaces show their colour as is.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Alpha-blended and drawn after opaque surfaces, farthest first.</summary>
    public bool Transparent { get; set; }

    /// <summary>Draws the back faces too (thin walls, ribbons seen from below).</summary>
    public bool DoubleSided { get; set; }

    public Material Clone() => (Material)MemberwiseClone();
}
