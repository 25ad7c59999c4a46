using System.Buffers.Binary;
using System.Text;
using Brelvane.Engine.Core;
using Brelvane.Engine.Storage;

namespace BrelvaneFramework;

public static partial class PreferencesX
{
    private const int MaxStringLength = 255;
    private const char StringSeparator = '|';

    /// <summary>Type byte, element count (four little-endian bytes), then the values eight to a byte, lowest bit first.</summary>
    public static bool SetBoolArray(string key, bool[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var bytes = new byte[5 + (values.Length + 7) / 8];
        bytes[0] = (byte)ArrayType.Bool;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(1, 4), values.Length);
        for (int i = 0; i < values.Length; i++)
        {
            if (values[i]) bytes[5 + i / 8] |= (byte)(1 << (i % 8));
        }
        Preferences.SetString(key, Convert.ToBase64String(bytes));
        return true;
    }

    public static bool[] GetBoolArray(string key)
    {
        if (!TryDecode(key, out var bytes)) return [];
        if (bytes.Length < 5)
        {
            Log.Error("Corrupt preference file for " + key);
            return [];
        }
        if (bytes[0] != (byte)ArrayType.Bool)
        {
            Log.Error(key + " is not a boolean array");
            return [];
        }
        int count = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(1, 4));
        if (count < 0 || (long)count > (bytes.Length - 5) * 8L)
        {
            Log.Error("Corrupt preference file for " + key);
            return [];
        }
        var values = new bool[count];
        for (int i = 0; i < count; i++) values[i] = (bytes[5 + i / 8] & (1 << (i % 8))) != 0;
        return values;
    }

    public static bool[] GetBoolArray(string key, bool defaultValue, int defaultSize) =>
        Preferences.HasKey(key) ? GetBoolArray(key) : Filled(defaultValue, defaultSize);

    /// <summary>Base64 of the type byte and one length byte per string, then "|" and the strings joined; each string 255 characters at most.</summary>
    /// <returns>False, with an error logged and nothing stored, for a null entry or a string of 256 characters or more.</returns>
    public static bool SetStringArray(string key, string[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var lengths = new byte[values.Length + 1];
        lengths[0] = (byte)ArrayType.String;
        for (int i = 0; i < values.Length; i++)
        {
            if (values[i] is null)
            {
                Log.Error("Can't save null entries in the string array when setting " + key);
                return false;
            }
            if (values[i].Length > MaxStringLength)
            {
                Log.Error("Strings cannot be longer than 255 characters when setting " + key);
                return false;
            }
            lengths[i + 1] = (byte)values[i].Length;
        }
        var text = new StringBuilder(Convert.ToBase64String(lengths)).Append(StringSeparator);
        foreach (var value in values) text.Append(value);
        Preferences.SetString(key, text.ToString());
        return true;
    }

    public static string[] GetStringArray(string key)
    {
        string text = Preferences.GetString(key, string.Empty);
        if (text.Length == 0) return [];
        int separator = text.IndexOf(StringSeparator);
        byte[] lengths;
        try
        {
            lengths = separator < 4 ? [] : Convert.FromBase64String(text[..separator]);
        }
        catch (FormatException)
        {
            lengths = [];
        }
        if (lengths.Length == 0)
        {
            Log.Error("Corrupt preference file for " + key);
            return [];
        }
        if (lengths[0] != (byte)ArrayType.String)
        {
            Log.Error(key + " is not a string array");
            return [];
        }
        var values = new string[lengths.Length - 1];
        int position = separator + 1;
        for (int i = 0; i < values.Length; i++)
        {
            int length = lengths[i + 1];
            if (position + length > text.Length)
            {
                Log.Error("Corrupt preference file for " + key);
                return [];
            }
            values[i] = text.Substring(position, length);
            position += length;
        }
        return values;
    }

    public static string[] GetStringArray(string key, string defaultValue, int defaultSize) =>
        Preferences.HasKey(key) ? GetStringArray(key) : Filled(defaultValue, defaultSize);
}
