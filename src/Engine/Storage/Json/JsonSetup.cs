using System.Numerics;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using System.Text.Unicode;
using Brelvane.Engine.Assets;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.Storage.Json;

/// <summary>Builds the serializer options: field-based contracts, value converters and asset references.</summary>
internal static class JsonSetup
{
    /// <param name="namedFloats">Whether NaN and the infinities may be read and written by name: for copies made in
    /// memory, never for files, where they only ever come from a mistake and leave a game that cannot be played.</param>
    public static JsonSerializerOptions CreateOptions(bool namedFloats = true)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(UseSerializedFields);
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = resolver,
            WriteIndented = false,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            NumberHandling = namedFloats ? JsonNumberHandling.AllowNamedFloatingPointLiterals : JsonNumberHandling.Strict,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            // Keep letters of every script readable in the files; only characters unsafe in markup are escaped.
            Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        };
        if (!namedFloats)
        {
            options.Converters.Add(FiniteNumberConverter.Single);
            options.Converters.Add(FiniteNumberConverter.Double);
        }
        options.Converters.Add(FloatObjectConverter.Vector2);
        options.Converters.Add(FloatObjectConverter.Vector3);
        options.Converters.Add(FloatObjectConverter.Vector4);
        options.Converters.Add(FloatObjectConverter.Quaternion);
        options.Converters.Add(FloatObjectConverter.Color);
        options.Converters.Add(FloatObjectConverter.Rect);
        options.MakeReadOnly();
        return options;
    }

    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static void UseSerializedFields(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var type = info.Type;
        var fields = SerializedFields.For(type);
        // Framework types without public fields (key-value pairs and the like) keep their usual property contract.
        if (fields.Length == 0 && type.Assembly == typeof(object).Assembly) return;
        info.Properties.Clear();
        if (typeof(Asset).IsAssignableFrom(type)) info.Properties.Add(AssetTypes.TypeEntry(info));

        for (int i = 0; i < fields.Length; i++)
        {
            var field = fields[i];
            if (!IsWritable(field.FieldType)) continue;
            var property = info.CreateJsonPropertyInfo(field.FieldType, field.Name);
            property.Get = field.GetValue;
            property.Set = field.SetValue;
            property.Order = i;
            property.AttributeProvider = field;
            property.CustomConverter = AssetReferenceConverter.For(field.FieldType, field.Name)
                ?? (type == typeof(Keyframe) && field.Name.EndsWith("Tangent", StringComparison.Ordinal) ? FiniteNumberConverter.Tangent : null);
            info.Properties.Add(property);
        }

        if (!type.IsValueType && info.CreateObject is { } create)
            info.CreateObject = () => PopulateTarget.Take(type) ?? create();
        if (type == typeof(Curve)) info.OnDeserialized = static curve => ((Curve)curve).Sort();
    }

    /// <summary>Scene objects, components and callbacks belong to a running scene, not to a file.</summary>
    private static bool IsWritable(Type type) =>
        !typeof(Delegate).IsAssignableFrom(type)
        && !typeof(SceneObject).IsAssignableFrom(type)
        && !typeof(Component).IsAssignableFrom(type)
        && !type.IsPointer
        && type != typeof(IntPtr);
}
