using System.Numerics;
using System.Text;
using Brelvane.Engine.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Brelvane.Engine.Core.Color;

namespace Brelvane.Engine.Backends.Raylib;

public sealed partial class RaylibGraphicsDevice
{
    /// <summary>Glyphs are rasterised once at this size and filtered down (or up) to the size asked for.</summary>
    private const int FontBaseSize = 96;

    private Font _regular;
    private Font _bold;
    private bool _fontsLoaded;
    private bool _usingDefaultFont;
    private byte[] _utf8 = new byte[256];

    public void DrawText(string text, Vector2 position, float size, EngineColor color, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return;
        if (!_fontsLoaded) LoadFonts();
        var font = bold ? _bold : _regular;
        unsafe
        {
            fixed (byte* utf8 = ToUtf8(text))
            {
                DrawTextEx(font, (sbyte*)utf8, ToWindow(position, size), size, Spacing(size), ToNative(color));
            }
        }
    }

    public Vector2 MeasureText(string text, float size, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return new Vector2(0f, MathF.Max(0f, size));
        if (!_fontsLoaded) LoadFonts();
        var font = bold ? _bold : _regular;
        unsafe
        {
            fixed (byte* utf8 = ToUtf8(text))
            {
                return MeasureTextEx(font, (sbyte*)utf8, size, Spacing(size));
            }
        }
    }

    /// <summary>The built-in pixel font needs the gap raylib gives it; TrueType advances already include theirs.</summary>
    private float Spacing(float size) => _usingDefaultFont ? size / 10f : 0f;

    /// <summary>The text as NUL-terminated UTF-8 in a reused buffer, so drawing text allocates nothing.</summary>
    private byte[] ToUtf8(string text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed) _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        int length = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[length] = 0;
        return _utf8;
    }

    /// <summary>Rasterises the two faces on the first line of text drawn this way (the interface has faces of its own), so a start that draws none skips them.</summary>
    private void LoadFonts()
    {
        var fallback = GetFontDefault();
        _regular = LoadTrueType(SystemFonts.Find("DejaVu Sans"), fallback);
        _bold = LoadTrueType(SystemFonts.Find("DejaVu Sans:bold"), _regular);
        _usingDefaultFont = _regular.Texture.Id == fallback.Texture.Id;
        _fontsLoaded = true;
        if (_usingDefaultFont) Log.Warning("[Font] DejaVu Sans was not found (Debian package fonts-dejavu-core); text uses raylib's built-in font.");
    }

    private static Font LoadTrueType(string? path, Font fallback)
    {
        if (path is null) return fallback;
        var codepoints = SystemFonts.Codepoints;
        var font = LoadFontEx(path, FontBaseSize, codepoints, codepoints.Length);
        if (!IsFontValid(font) || font.Texture.Id == GetFontDefault().Texture.Id) return fallback;
        // Mipmaps keep small text smooth; linear filtering keeps large text soft-edged rather than blocky.
        GenTextureMipmaps(ref font.Texture);
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private void UnloadFonts()
    {
        if (!_fontsLoaded) return;
        _fontsLoaded = false;
        uint builtIn = GetFontDefault().Texture.Id;
        if (_bold.Texture.Id != builtIn && _bold.Texture.Id != _regular.Texture.Id) UnloadFont(_bold);
        if (_regular.Texture.Id != builtIn) UnloadFont(_regular);
    }
}
