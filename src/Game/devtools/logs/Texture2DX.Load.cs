using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Storage;

namespace BrelvaneTools.MobileDebugger;

public static partial class Texture2DX
{
    /// <summary>The largest image file loaded.</summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;

    /// <summary>The image at the path, or null when the file is missing, has no image extension, is empty or cannot be decoded (logged).</summary>
    public static Texture? LoadTexture2D(string fullPath)
    {
        if (string.IsNullOrEmpty(fullPath) || !File.Exists(fullPath)) return null;
        if (ToEncodingExt(Path.GetExtension(fullPath)) == EEncodingType.None) return null;
        // A FIFO or device named like an image would block or never end; an image file is never near this size.
        if (StoredFile.InputRefusal(fullPath, MaxFileBytes) is { } refusal)
        {
            Log.Warning($"[Texture2DX] '{fullPath}' is not read: {refusal}.");
            return null;
        }
        byte[] bytes;
        try { bytes = File.ReadAllBytes(fullPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Texture2DX] '{fullPath}' could not be read: {e.Message}");
            return null;
        }
        if (bytes.Length == 0) return null;
        if (ImageCodec.TryDecode(bytes, Path.GetFileNameWithoutExtension(fullPath), out var texture, out string? error)) return texture;
        Log.Warning($"[Texture2DX] '{fullPath}' is not an image that can be loaded: {error}.");
        return null;
    }

    /// <summary>The image at the path with the format's extension appended.</summary>
    public static Texture? LoadTexture2D(string fullPath, EEncodingType encodingType) => LoadTexture2D(fullPath + ToExtStr(encodingType));

    /// <summary>The image of that name in the folder.</summary>
    public static Texture? LoadTexture2D(string directoryPath, string fileName) => LoadTexture2D(Join(directoryPath, fileName));

    /// <summary>The image of that name, with the format's extension appended, in the folder.</summary>
    public static Texture? LoadTexture2D(string directoryPath, string fileName, EEncodingType encodingType) =>
        LoadTexture2D(Join(directoryPath, fileName) + ToExtStr(encodingType));

    /// <summary>Every image of the folder (not its subfolders) whose name matches the pattern ("*" or empty: all), in listing order; null when the folder does not exist.</summary>
    public static List<Texture>? LoadAllTexture2D(string directoryPath, string fileNamePatern)
    {
        if (!Directory.Exists(directoryPath)) return null;
        var textures = new List<Texture>();
        string pattern = string.IsNullOrEmpty(fileNamePatern) ? "*" : fileNamePatern;
        foreach (string file in Directory.EnumerateFiles(directoryPath, pattern, SearchOption.TopDirectoryOnly))
        {
            if (LoadTexture2D(file) is { } texture) textures.Add(texture);
        }
        return textures;
    }
}
