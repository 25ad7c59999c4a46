using Brelvane.Engine.Rendering;

namespace BrelvaneTools.MobileDebugger;

/// <summary>Image-file helpers of the developer tools: encode a texture, save it, load one or a folder of them.</summary>
/// <remarks>
/// Extensions match exactly and case-sensitively (".png" but not ".PNG"). Folders and file names are joined with the
/// platform's separator, which is <see cref="_FILE_SEPARATOR"/> on Windows; a backslash would be part of a file name elsewhere.
/// </remarks>
public static partial class Texture2DX
{
    public enum EEncodingType : byte
    {
        EXR = 0,
        JPG = 1,
        PNG = 2,
        TGA = 3,
        None = 4,
    }

    public const string _EXTENSION_EXR = ".exr";
    public const string _EXTENSION_JPG = ".jpg";
    public const string _EXTENSION_PNG = ".png";
    public const string _EXTENSION_TGA = ".tga";
    public const char _FILE_SEPARATOR = (char)92;

    /// <summary>The texture's file bytes in the format; empty for <see cref="EEncodingType.None"/> or no texture.</summary>
    public static byte[] EncodeTo(Texture? texture2D, EEncodingType encodingType)
    {
        if (texture2D is null) return [];
        return encodingType switch
        {
            EEncodingType.EXR => ImageCodec.Encode(texture2D, ImageFormat.Exr),
            EEncodingType.JPG => ImageCodec.Encode(texture2D, ImageFormat.Jpg),
            EEncodingType.PNG => ImageCodec.Encode(texture2D, ImageFormat.Png),
            EEncodingType.TGA => ImageCodec.Encode(texture2D, ImageFormat.Tga),
            _ => [],
        };
    }

    /// <summary>The format of an extension (".exr", ".jpg", ".png", ".tga", matched exactly); anything else is None.</summary>
    public static EEncodingType ToEncodingExt(string? extStr) => extStr switch
    {
        _EXTENSION_EXR => EEncodingType.EXR,
        _EXTENSION_JPG => EEncodingType.JPG,
        _EXTENSION_PNG => EEncodingType.PNG,
        _EXTENSION_TGA => EEncodingType.TGA,
        _ => EEncodingType.None,
    };

    /// <summary>The extension of a format, or the empty text for None.</summary>
    public static string ToExtStr(EEncodingType pEncodingType) => pEncodingType switch
    {
        EEncodingType.EXR => _EXTENSION_EXR,
        EEncodingType.JPG => _EXTENSION_JPG,
        EEncodingType.PNG => _EXTENSION_PNG,
        EEncodingType.TGA => _EXTENSION_TGA,
        _ => string.Empty,
    };

    private static string Join(string directoryPath, string fileName) =>
        directoryPath.TrimEnd(_FILE_SEPARATOR, Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar + fileName;
}
