using Brelvane.Engine.Core;
using Brelvane.Engine.Storage;

namespace BrelvaneFramework;

/// <summary>Keeps an unreadable save aside before it is reset, so a player's progress can still be recovered by hand.</summary>
/// <remarks>The newest copy is <c>NAME.bad</c>, older ones <c>NAME.bad.1</c> and <c>NAME.bad.2</c>; anything older is dropped.</remarks>
public static class BadCopies
{
    public const string Extension = ".bad";
    public const int Kept = 3;

    /// <summary>Copies the file at <paramref name="path"/> to its newest <c>.bad</c> name and logs where; false when it could not.</summary>
    public static bool KeepAside(string path)
    {
        try
        {
            for (int i = Kept - 1; i > 0; i--)
            {
                string older = NameOf(path, i - 1);
                if (File.Exists(older)) File.Move(older, NameOf(path, i), overwrite: true);
            }
            string copy = NameOf(path, 0);
            File.Copy(path, copy, overwrite: true);
            Log.Warning($"[Save] Kept the unreadable file as {copy}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Save] Could not keep the unreadable file {path} aside: {e.Message}");
            return false;
        }
    }

    /// <summary>The name of the <paramref name="age"/>-th newest copy: 0 is <c>NAME.bad</c>.</summary>
    public static string NameOf(string path, int age) => age == 0 ? path + Extension : $"{path}{Extension}.{age}";
}
