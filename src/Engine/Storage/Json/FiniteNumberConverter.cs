using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brelvane.Engine.Storage.Json;

/// <summary>Reads floats and doubles from files only when they are finite: a number too large for its type reads as infinity otherwise.</summary>
/// <remarks>A keyframe's tangent may be an infinity, which makes a step in its curve; never NaN.</remarks>
internal sealed class FiniteNumberConverter
{
    public static readonly JsonConverter<float> Single = new SingleConverter();
    public static readonly JsonConverter<double> Double = new DoubleConverter();
    public static readonly JsonConverter<float> Tangent = new TangentConverter();

    private static bool IsNamedFloat(string? text) => text is "NaN" or "Infinity" or "-Infinity";

    private static double ReadFinite(ref Utf8JsonReader reader, double limit, string typeName)
    {
        if (reader.TokenType != JsonTokenType.Number)
            throw JsonErrors.Fail(reader.TokenType == JsonTokenType.String && IsNamedFloat(reader.GetString())
                ? $"\"{reader.GetString()}\" is not a finite number"
                : $"expected a number but found {JsonErrors.Describe(reader.TokenType)}");
        double value = reader.GetDouble();
        if (!double.IsFinite(value) || Math.Abs(value) > limit) throw JsonErrors.Fail($"the number is too large for a {typeName}");
        return value;
    }

    private sealed class SingleConverter : JsonConverter<float>
    {
        public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            (float)ReadFinite(ref reader, float.MaxValue, "float");

        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
    }

    private sealed class TangentConverter : JsonConverter<float>
    {
        public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.String && reader.GetString() is "Infinity") return float.PositiveInfinity;
            if (reader.TokenType == JsonTokenType.String && reader.GetString() is "-Infinity") return float.NegativeInfinity;
            return (float)ReadFinite(ref reader, float.MaxValue, "float");
        }

        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
        {
            if (float.IsFinite(value)) writer.WriteNumberValue(value);
            else writer.WriteStringValue(float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
        }
    }

    private sealed class DoubleConverter : JsonConverter<double>
    {
        public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            ReadFinite(ref reader, double.MaxValue, "double");

        public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
    }
}
