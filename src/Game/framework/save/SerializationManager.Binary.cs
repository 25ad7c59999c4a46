using System.Text;
using System.Text.Json;
using Brelvane.Engine.Core;
using Brelvane.Engine.Storage;

namespace BrelvaneFramework;

public static partial class SerializationManager
{
    private static readonly byte[] BinaryMagic = "BRSV"u8.ToArray();
    private const byte BinaryVersion = 1;

    /// <summary>Writes the object in the binary save form: a header naming its class, then its fields.</summary>
    public static bool SaveToBinary(object dataToSave, string filePath, ExistingFileResolveMode fileResolveMode = ExistingFileResolveMode.Replace)
    {
        ArgumentNullException.ThrowIfNull(dataToSave);
        if (!ResolvePathConflict(filePath, out string resolved, fileResolveMode)) return false;
        return Write(resolved, () => AtomicFile.Write(resolved, stream =>
        {
            using var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
            writer.Write(BinaryMagic);
            writer.Write(BinaryVersion);
            writer.Write(dataToSave.GetType().FullName ?? dataToSave.GetType().Name);
            writer.Write(SaveJson.Write(dataToSave));
        }));
    }

    /// <summary>A new <typeparamref name="T"/> read from a binary save; null when it is missing, unreadable or of another class.</summary>
    /// <remarks>Only the class asked for is ever created: the file's class name is checked, never used to pick a type.</remarks>
    public static T? LoadFromBinary<T>(string filePath) where T : class, new()
    {
        if (!File.Exists(filePath))
        {
            Log.Error(string.Format("[Save] Error, can not load from path {0}", filePath));
            return null;
        }
        if (StoredFile.KindRefusal(filePath) is { } refusal)
        {
            Log.Error($"[Save] Error, fail to load file at {filePath}: {refusal}");
            return null;
        }
        try
        {
            using var reader = new BinaryReader(File.OpenRead(filePath), Encoding.UTF8);
            if (reader.BaseStream.Length > StoredFile.MaxBytes) throw new InvalidDataException("the file is too large");
            if (!reader.ReadBytes(BinaryMagic.Length).AsSpan().SequenceEqual(BinaryMagic) || reader.ReadByte() != BinaryVersion)
                throw new InvalidDataException("not a binary save");
            if (reader.ReadString() != typeof(T).FullName) throw new InvalidDataException($"not a {typeof(T).Name}");
            var loaded = new T();
            SaveJson.Overwrite(loaded, reader.ReadString(), filePath);
            return loaded;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or JsonException or ContentException)
        {
            Log.Error(string.Format("[Save] Error, fail to load file at {0}", filePath));
            return null;
        }
    }
}
