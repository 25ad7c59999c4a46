using System.Globalization;
using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;

namespace BrelvaneTools.Core.Extensions;

/// <summary>Colour helpers: hexadecimal text, channel swaps and alpha.</summary>
public static class ColorX
{
    /// <summary>Red, green and blue from the hexadecimal pairs at characters 0–1, 2–3 and 4–5 (no leading "#"); alpha 1.</summary>
    public static Color HexToColor(this string s)
    {
        ArgumentNullException.ThrowIfNull(s);
        return new Color(Channel(s, 0), Channel(s, 2), Channel(s, 4), 1f);
    }

    /// <summary>Colour B's red, green and blue with colour A's alpha.</summary>
    public static Color WithColor(this Color colorA, Color colorB) => new(colorB.R, colorB.G, colorB.B, colorA.A);

    public static Color WithAlpha(Color color, float alpha) => color with { A = alpha };

    /// <summary>A new <paramref name="width"/> × <paramref name="height"/> texture filled with the colour.</summary>
    public static Texture ToTexture2D(this Color color, int width, int height)
    {
        var texture = new Texture(width, height, "Color " + color.ToHex());
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++) texture.SetPixel(x, y, color);
        }
        texture.Apply();
        return texture;
    }

    private static float Channel(string s, int start) =>
        byte.Parse(s.AsSpan(start, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
}
