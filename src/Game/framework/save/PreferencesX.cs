using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Storage;

namespace BrelvaneFramework;

/// <summary>Packs booleans, 64-bit integers, vectors, colours and arrays into the engine's preference store.</summary>
/// <remarks>Arrays are Base64 text: a type byte, then little-endian 4-byte components, whatever the machine's byte order.</remarks>
public static partial class PreferencesX
{
    private const string LowBits = "_lowBits";
    private const string HighBits = "_highBits";

    public static void SetBool(string key, bool value) => Preferences.SetInt(key, value ? 1 : 0);

    /// <summary>True only when exactly 1 is stored; false when absent.</summary>
    public static bool GetBool(string key) => Preferences.GetInt(key, 0) == 1;

    public static bool GetBool(string key, bool defaultValue) => Preferences.HasKey(key) ? Preferences.GetInt(key, 0) == 1 : defaultValue;

    /// <summary>Two ints under the key followed by "_lowBits" and "_highBits".</summary>
    public static void SetLong(string key, long value)
    {
        Preferences.SetInt(key + LowBits, unchecked((int)(value & 0xFFFFFFFFL)));
        Preferences.SetInt(key + HighBits, unchecked((int)(value >> 32)));
    }

    public static long GetLong(string key) => GetLong(key, 0L);

    /// <summary>Each half defaults to the matching half of <paramref name="defaultValue"/>.</summary>
    public static long GetLong(string key, long defaultValue)
    {
        int low = Preferences.GetInt(key + LowBits, unchecked((int)(defaultValue & 0xFFFFFFFFL)));
        int high = Preferences.GetInt(key + HighBits, unchecked((int)(defaultValue >> 32)));
        return ((long)high << 32) | (uint)low;
    }

    public static bool SetVector2(string key, Vector2 value) => SetFloatArray(key, [value.X, value.Y]);

    public static Vector2 GetVector2(string key)
    {
        var f = GetFloatArray(key);
        return f.Length < 2 ? Vector2.Zero : new Vector2(f[0], f[1]);
    }

    public static Vector2 GetVector2(string key, Vector2 defaultValue) => Preferences.HasKey(key) ? GetVector2(key) : defaultValue;

    public static bool SetVector3(string key, Vector3 value) => SetFloatArray(key, [value.X, value.Y, value.Z]);

    public static Vector3 GetVector3(string key)
    {
        var f = GetFloatArray(key);
        return f.Length < 3 ? Vector3.Zero : new Vector3(f[0], f[1], f[2]);
    }

    public static Vector3 GetVector3(string key, Vector3 defaultValue) => Preferences.HasKey(key) ? GetVector3(key) : defaultValue;

    public static bool SetQuaternion(string key, Quaternion value) => SetFloatArray(key, [value.X, value.Y, value.Z, value.W]);

    /// <summary>The stored rotation; all zeros when too few values are stored.</summary>
    public static Quaternion GetQuaternion(string key)
    {
        var f = GetFloatArray(key);
        return f.Length < 4 ? default : new Quaternion(f[0], f[1], f[2], f[3]);
    }

    public static Quaternion GetQuaternion(string key, Quaternion defaultValue) => Preferences.HasKey(key) ? GetQuaternion(key) : defaultValue;

    public static bool SetColor(string key, Color value) => SetFloatArray(key, [value.R, value.G, value.B, value.A]);

    public static Color GetColor(string key)
    {
        var f = GetFloatArray(key);
        return f.Length < 4 ? new Color(0, 0, 0, 0) : new Color(f[0], f[1], f[2], f[3]);
    }

    public static Color GetColor(string key, Color defaultValue) => Preferences.HasKey(key) ? GetColor(key) : defaultValue;
}
