using System.Text.Json;
using System.Text.Json.Nodes;
using Brelvane.Engine.Storage;

/// <summary>Shared car tuning for a recipe's cars: one set for the player's car and one for opponents, under each car's own tuning.</summary>
/// <remarks>The file holds <c>{"player": {…}, "opponent": {…}}</c>, each with any of the car tuning's fields (docs/levels.md).</remarks>
public static class CarTuningDefaults
{
    /// <summary>Gives every car listed in <paramref name="level"/> the file's tuning for its driver, its own tuning fields winning.</summary>
    /// <exception cref="ContentException">The file is not JSON, or its content is not two objects of tuning fields.</exception>
    public static void Apply(JsonObject level, string path, string sourceName)
    {
        var defaults = Read(path, sourceName);
        if (level["cars"] is not JsonArray cars) return;
        foreach (var node in cars)
        {
            if (node is not JsonObject car) continue;
            string driver = car["driver"] is JsonValue value && value.TryGetValue(out string? name) ? name : CarData.Opponent;
            if (defaults[driver] is not JsonObject shared) continue;
            var tuning = (JsonObject)shared.DeepClone();
            if (car["tuning"] is JsonObject own)
            {
                foreach (var (field, fieldValue) in own) tuning[field] = fieldValue?.DeepClone();
            }
            car["tuning"] = tuning;
        }
    }

    private static JsonObject Read(string path, string sourceName)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(StoredFile.ReadText(path));
        }
        catch (JsonException e)
        {
            throw new ContentException(sourceName, null, "not valid JSON: " + e.Message, e);
        }
        if (root is not JsonObject defaults) throw new ContentException(sourceName, null, "expected an object with 'player' and 'opponent'");
        foreach (var (field, value) in defaults)
        {
            if (field is not (CarData.Player or CarData.Opponent)) throw new ContentException(sourceName, field, "expected 'player' or 'opponent'");
            if (value is not JsonObject) throw new ContentException(sourceName, field, "expected an object of car tuning fields");
        }
        return defaults;
    }
}
