namespace Brelvane.Engine.UI;

/// <summary>Extra vertex data a canvas is asked to carry for custom shading; recorded, not needed by the built-in drawing.</summary>
[Flags]
public enum CanvasChannels
{
    None = 0,
    TexCoord1 = 1,
    TexCoord2 = 2,
    TexCoord3 = 4,
    Normal = 8,
    Tangent = 16,
}
