using System.Globalization;
using Brelvane.Engine.Core;

namespace BrelvaneFramework;

public static partial class SerializationManager
{
    private const int MaxIncrementTries = 1000;

    /// <summary>Replace keeps the path; Increment finds the next free numbered name; Ignore (and any other value) refuses.</summary>
    public static bool ResolveExistingFile(ExistingFileResolveMode mode, string fullPath, out string newFullPath)
    {
        newFullPath = fullPath;
        switch (mode)
        {
            case ExistingFileResolveMode.Replace:
                return true;
            case ExistingFileResolveMode.Increment:
                newFullPath = NextFreeName(fullPath);
                return true;
            default:
                return false;
        }
    }

    private static string NextFreeName(string fullPath)
    {
        if (!File.Exists(fullPath)) return fullPath;
        string candidate = fullPath;
        for (int tries = 0; tries < MaxIncrementTries; tries++)
        {
            candidate = Increment(candidate);
            if (!File.Exists(candidate)) return candidate;
        }
        Log.Message("count OUT, more than 1000 file with same user name");
        return candidate;
    }

    /// <summary>name_0009.ext gives name_0010.ext; a name without a four-digit counter gets _0001 before its extension.</summary>
    internal static string Increment(string path)
    {
        string folder = Path.GetDirectoryName(path) ?? string.Empty;
        string name = Path.GetFileNameWithoutExtension(path);
        string extension = Path.GetExtension(path);
        int underscore = name.LastIndexOf('_');
        if (underscore >= 0 && underscore + 5 <= name.Length
            && int.TryParse(name.AsSpan(underscore + 1, 4), NumberStyles.None, CultureInfo.InvariantCulture, out int counter))
        {
            name = string.Concat(name.AsSpan(0, underscore + 1), (counter + 1).ToString("D4", CultureInfo.InvariantCulture), name.AsSpan(underscore + 5));
        }
        else
        {
            name += "_0001";
        }
        return Path.Combine(folder, name + extension);
    }
}
