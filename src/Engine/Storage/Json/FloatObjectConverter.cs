using System.Text.Json;
using System.Text.Json.Serialization;
using Brelvane.Engine.Core;
using N = System.Numerics;

namespace Brelvane.Engine.Storage.Json;

/// <summary>The converters of small float records, written as objects with short lower-case members.</summary>
internal static class FloatObjectConverter
{
    public static readonly JsonConverter Vector2 = new FloatObjectConverter<N.Vector2>(
        ["x", "y"], [0, 0], static v => new N.Vector2(v[0], v[1]), static (in N.Vector2 q, Span<float> v) => (v[0], v[1]) = (q.X, q.Y));

    public static readonly JsonConverter Vector3 = new FloatObjectConverter<N.Vector3>(
        ["x", "y", "z"], [0, 0, 0], static v => new N.Vector3(v[0], v[1], v[2]),
        static (in N.Vector3 q, Span<float> v) => (v[0], v[1], v[2]) = (q.X, q.Y, q.Z));

    public static readonly JsonConverter Vector4 = new FloatObjectConverter<N.Vector4>(
        ["x", "y", "z", "w"], [0, 0, 0, 0], static v => new N.Vector4(v[0], v[1], v[2], v[3]),
        static (in N.Vector4 q, Span<float> v) => (v[0], v[1], v[2], v[3]) = (q.X, q.Y, q.Z, q.W));

    public static readonly JsonConverter Quaternion = new FloatObjectConverter<N.Quaternion>(
        ["x", "y", "z", "w"], [0, 0, 0, 1], static v => new N.Quaternion(v[0], v[1], v[2], v[3]),
        static (in N.Quaternion q, Span<float> v) => (v[0], v[1], v[2], v[3]) = (q.X, q.Y, q.Z, q.W));

    public static readonly JsonConverter Rect = new FloatObjectConverter<Platform.Rect>(
        ["x", "y", "width", "height"], [0, 0, 0, 0], static v => new Platform.Rect(v[0], v[1], v[2], v[3]),
        static (in Platform.Rect r, Span<float> v) => (v[0], v[1], v[2], v[3]) = (r.X, r.Y, r.Width, r.Height));

    public static readonly JsonConverter Color = new FloatObjectConverter<Color>(
        ["r", "g", "b", "a"], [0, 0, 0, 1], static v => new Color(v[0], v[1], v[2], v[3]),
        static (in Color c, Span<float> v) => (v[0], v[1], v[2], v[3]) = (c.R, c.G, c.B, c.A));
}

internal delegate T BuildFromFloats<T>(ReadOnlySpan<float> values);

internal delegate void SplitToFloats<T>(in T value, Span<float> values);

/// <summary>Reads and writes one float record; missing members take their defaults, unknown members are errors.</summary>
internal sealed class FloatObjectConverter<T> : JsonConverter<T> where T : struct
{
    private readonly string[] _names;
    private readonly JsonEncodedText[] _encoded;
    private readonly float[] _defaults;
    private readonly BuildFromFloats<T> _build;
    private readonly SplitToFloats<T> _split;
    private readonly string _memberList;

    public FloatObjectConverter(string[] names, float[] defaults, BuildFromFloats<T> build, SplitToFloats<T> split)
    {
        _names = names;
        _encoded = Array.ConvertAll(names, static n => JsonEncodedText.Encode(n));
        _defaults = defaults;
        _build = build;
        _split = split;
        _memberList = string.Join(", ", names);
    }

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw JsonErrors.Fail($"expected an object with {_memberList} but found {JsonErrors.Describe(reader.TokenType)}");
        Span<float> values = stackalloc float[_names.Length];
        _defaults.CopyTo(values);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string name = reader.GetString()!;
            int index = Array.IndexOf(_names, name);
            if (index < 0) throw JsonErrors.Fail($"unknown member '{name}'; {typeof(T).Name} has {_memberList}");
            reader.Read();
            values[index] = ReadFloat(ref reader, name, (options.NumberHandling & JsonNumberHandling.AllowNamedFloatingPointLiterals) != 0);
        }
        return _build(values);
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        Span<float> values = stackalloc float[_names.Length];
        _split(in value, values);
        writer.WriteStartObject();
        for (int i = 0; i < values.Length; i++)
        {
            float v = values[i];
            if (float.IsFinite(v)) writer.WriteNumber(_encoded[i], v);
            else writer.WriteString(_encoded[i], float.IsNaN(v) ? "NaN" : v > 0 ? "Infinity" : "-Infinity");
        }
        writer.WriteEndObject();
    }

    private static float ReadFloat(ref Utf8JsonReader reader, string name, bool namedLiterals)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out float number))
        {
            if (namedLiterals || float.IsFinite(number)) return number;
            throw JsonErrors.Fail($"member '{name}': the number is too large for a float");
        }
        if (reader.TokenType == JsonTokenType.String && !namedLiterals && reader.GetString() is "NaN" or "Infinity" or "-Infinity")
            throw JsonErrors.Fail($"member '{name}': \"{reader.GetString()}\" is not a finite number");
        if (reader.TokenType == JsonTokenType.String)
        {
            switch (reader.GetString())
            {
                case "NaN": return float.NaN;
                case "Infinity": return float.PositiveInfinity;
                case "-Infinity": return float.NegativeInfinity;
            }
        }
        throw JsonErrors.Fail($"member '{name}': expected a number but found {JsonErrors.Describe(reader.TokenType)}");
    }
}
