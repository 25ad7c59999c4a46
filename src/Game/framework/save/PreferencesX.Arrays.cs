using System.Buffers.Binary;
using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Storage;

namespace BrelvaneFramework;

public static partial class PreferencesX
{
    public static bool SetIntArray(string key, int[] values) =>
        SetPacked(key, ArrayType.Int32, 1, values, static (v, i, _) => unchecked((uint)v[i]));

    public static int[] GetIntArray(string key) =>
        GetPacked(key, ArrayType.Int32, 1, static (bits, _) => unchecked((int)bits[0]), Array.Empty<int>());

    public static int[] GetIntArray(string key, int defaultValue, int defaultSize) =>
        Preferences.HasKey(key) ? GetIntArray(key) : Filled(defaultValue, defaultSize);

    public static bool SetFloatArray(string key, float[] values) =>
        SetPacked(key, ArrayType.Float, 1, values, static (v, i, _) => BitConverter.SingleToUInt32Bits(v[i]));

    public static float[] GetFloatArray(string key) =>
        GetPacked(key, ArrayType.Float, 1, static (bits, _) => BitConverter.UInt32BitsToSingle(bits[0]), Array.Empty<float>());

    public static float[] GetFloatArray(string key, float defaultValue, int defaultSize) =>
        Preferences.HasKey(key) ? GetFloatArray(key) : Filled(defaultValue, defaultSize);

    public static bool SetVector2Array(string key, Vector2[] values) =>
        SetPacked(key, ArrayType.Vector2, 2, values, static (v, i, c) => BitConverter.SingleToUInt32Bits(v[i][c]));

    public static Vector2[] GetVector2Array(string key) =>
        GetPacked(key, ArrayType.Vector2, 2, static (b, _) => new Vector2(F(b, 0), F(b, 1)), Array.Empty<Vector2>());

    public static Vector2[] GetVector2Array(string key, Vector2 defaultValue, int defaultSize) =>
        Preferences.HasKey(key) ? GetVector2Array(key) : Filled(defaultValue, defaultSize);

    public static bool SetVector3Array(string key, Vector3[] values) =>
        SetPacked(key, ArrayType.Vector3, 3, values, static (v, i, c) => BitConverter.SingleToUInt32Bits(v[i][c]));

    public static Vector3[] GetVector3Array(string key) =>
        GetPacked(key, ArrayType.Vector3, 3, static (b, _) => new Vector3(F(b, 0), F(b, 1), F(b, 2)), Array.Empty<Vector3>());

    public static Vector3[] GetVector3Array(string key, Vector3 defaultValue, int defaultSize) =>
        Preferences.HasKey(key) ? GetVector3Array(key) : Filled(defaultValue, defaultSize);

    public static bool SetQuaternionArray(string key, Quaternion[] values) =>
        SetPacked(key, ArrayType.Quaternion, 4, values, static (v, i, c) => BitConverter.SingleToUInt32Bits(v[i][c]));

    public static Quaternion[] GetQuaternionArray(string key) =>
        GetPacked(key, ArrayType.Quaternion, 4, static (b, _) => new Quaternion(F(b, 0), F(b, 1), F(b, 2), F(b, 3)), Array.Empty<Quaternion>());

    public static Quaternion[] GetQuaternionArray(string key, Quaternion defaultValue, int defaultSize) =>
        Preferences.HasKey(key) ? GetQuaternionArray(key) : Filled(defaultValue, defaultSize);

    public static bool SetColorArray(string key, Color[] values) =>
        SetPacked(key, ArrayType.Color, 4, values, static (v, i, c) => BitConverter.SingleToUInt32Bits(c switch
        {
            0 => v[i].R,
            1 => v[i].G,
            2 => v[i].B,
            _ => v[i].A,
        }));

    public static Color[] GetColorArray(string key) =>
        GetPacked(key, ArrayType.Color, 4, static (b, _) => new Color(F(b, 0), F(b, 1), F(b, 2), F(b, 3)), Array.Empty<Color>());

    public static Color[] GetColorArray(string key, Color defaultValue, int defaultSize) =>
        Preferences.HasKey(key) ? GetColorArray(key) : Filled(defaultValue, defaultSize);

    private static float F(ReadOnlySpan<uint> bits, int component) => BitConverter.UInt32BitsToSingle(bits[component]);

    private static T[] Filled<T>(T value, int size)
    {
        var array = new T[Math.Max(0, size)];
        Array.Fill(array, value);
        return array;
    }

    /// <summary>Type byte, then every component of every element as four little-endian bytes, as Base64 text.</summary>
    private static bool SetPacked<T>(string key, ArrayType type, int components, T[] values, Func<T[], int, int, uint> component)
    {
        ArgumentNullException.ThrowIfNull(values);
        var bytes = new byte[1 + values.Length * components * 4];
        bytes[0] = (byte)type;
        int offset = 1;
        for (int i = 0; i < values.Length; i++)
        {
            for (int c = 0; c < components; c++, offset += 4)
                BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(offset, 4), component(values, i, c));
        }
        Preferences.SetString(key, Convert.ToBase64String(bytes));
        return true;
    }

    private delegate T ElementReader<T>(ReadOnlySpan<uint> components, int index);

    private static T[] GetPacked<T>(string key, ArrayType type, int components, ElementReader<T> read, T[] empty)
    {
        if (!TryDecode(key, out var bytes)) return empty;
        int stride = components * 4;
        if (bytes.Length == 0 || (bytes.Length - 1) % stride != 0)
        {
            Log.Error("Corrupt preference file for " + key);
            return empty;
        }
        if (bytes[0] != (byte)type)
        {
            Log.Error(key + " is not a " + type + " array");
            return empty;
        }
        var result = new T[(bytes.Length - 1) / stride];
        Span<uint> bits = stackalloc uint[4];
        for (int i = 0; i < result.Length; i++)
        {
            for (int c = 0; c < components; c++)
                bits[c] = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(1 + i * stride + c * 4, 4));
            result[i] = read(bits, i);
        }
        return result;
    }

    /// <summary>The stored bytes; false when the key holds no text, or (logged) text that is not Base64.</summary>
    private static bool TryDecode(string key, out byte[] bytes)
    {
        bytes = [];
        string text = Preferences.GetString(key, string.Empty);
        if (text.Length == 0) return false;
        try
        {
            bytes = Convert.FromBase64String(text);
            return true;
        }
        catch (FormatException)
        {
            Log.Error("Corrupt preference file for " + key);
            return false;
        }
    }
}
