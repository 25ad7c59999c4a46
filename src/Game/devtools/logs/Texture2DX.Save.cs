using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Storage;

namespace BrelvaneTools.MobileDebugger;

public static partial class Texture2DX
{
    /// <summary>Saves to folder/prefix+name+suffix in the format of that name's extension.</summary>
    public static bool SaveTexture2D(Texture? texture2D, string directoryPath, string fileNamePrefix, string fileName, string fileNameSuffix, bool eraseIfExist = true) =>
        SaveTexture2D(texture2D, Join(directoryPath, fileNamePrefix + fileName + fileNameSuffix), eraseIfExist);

    /// <summary>Saves to folder/prefix+name+suffix with the format's extension appended.</summary>
    public static bool SaveTexture2D(Texture? texture2D, string directoryPath, string fileNamePrefix, string fileName, string fileNameSuffix, EEncodingType encodingType, bool eraseIfExist = true) =>
        SaveTexture2D(texture2D, Join(directoryPath, fileNamePrefix + fileName + fileNameSuffix), encodingType, eraseIfExist);

    /// <summary>Saves to folder/name with the format's extension appended.</summary>
    public static bool SaveTexture2D(Texture? texture2D, string directoryPath, string fileName, EEncodingType encodingType, bool eraseIfExist = true) =>
        SaveTexture2D(texture2D, Join(directoryPath, fileName), encodingType, eraseIfExist);

    /// <summary>Saves to folder/name in the format of the name's extension.</summary>
    public static bool SaveTexture2D(Texture? texture2D, string directoryPath, string fileName, bool eraseIfExist = true) =>
        SaveTexture2D(texture2D, Join(directoryPath, fileName), eraseIfExist);

    /// <summary>Saves to the path with the format's extension appended; false for no texture or None.</summary>
    public static bool SaveTexture2D(Texture? texture2D, string fullPath, EEncodingType encodingType, bool eraseIfExist = true)
    {
        if (texture2D is null || encodingType == EEncodingType.None) return false;
        return SaveTexture2D(EncodeTo(texture2D, encodingType), fullPath + ToExtStr(encodingType), eraseIfExist);
    }

    /// <summary>Saves to the path as given, in the format of its extension; false for no texture or an extension that names no format.</summary>
    public static bool SaveTexture2D(Texture? texture2D, string fullPath, bool eraseIfExist = true)
    {
        if (texture2D is null) return false;
        var type = ToEncodingExt(Path.GetExtension(fullPath));
        return type != EEncodingType.None && SaveTexture2D(EncodeTo(texture2D, type), fullPath, eraseIfExist);
    }

    /// <summary>Writes the bytes as the file's whole content; false for no bytes, an existing file kept by <paramref name="eraseIfExist"/> = false, or a failed write (logged).</summary>
    /// <remarks>The file is replaced in one step: a crash leaves the old file or the new one.</remarks>
    public static bool SaveTexture2D(byte[]? texture2DAsBytes, string fullPath, bool eraseIfExist = true)
    {
        if (texture2DAsBytes is not { Length: > 0 } || string.IsNullOrEmpty(fullPath)) return false;
        if (!eraseIfExist && File.Exists(fullPath)) return false;
        try
        {
            if (Path.GetDirectoryName(Path.GetFullPath(fullPath)) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            AtomicFile.Write(fullPath, stream => stream.Write(texture2DAsBytes));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"[Texture2DX] '{fullPath}' could not be written: {e.Message}");
            return false;
        }
    }
}
