/*
 * Checks the JSON formatter from two sides: string values survive formatting unchanged, and the
 * layout matches an expected text exactly, with small values on one line and a long list broken
 * over several.
 */
using System.Text.Json.Nodes;

namespace Brelvane.Game.Tests.Track;

public sealed class ReadableJsonTests
{
    /// <summary>
    /// Each value contains characters that look like JSON structure, such as a quote before a colon
    /// or a comma between braces. A formatter that added spaces or line breaks without tracking
    /// strings would alter them.
    /// </summary>
    [Theory]
    [InlineData("a\":b")]
    [InlineData("x\",\"y")]
    [InlineData("{\"k\":1},{\"k\":2}")]
    [InlineData("tab\t, quote \" and é")]
    public void StringValues_AreKeptExactly(string value)
    {
        var source = new JsonObject { ["name"] = value, ["list"] = new JsonArray(value, value), ["nested"] = new JsonObject { ["inner"] = value } };

        string formatted = ReadableJson.Format(source.ToJsonString());

        // Compared after parsing, because the same string can be written with different escapes.
        var parsed = JsonNode.Parse(formatted)!;
        Assert.Equal(value, (string?)parsed["name"]);
        Assert.Equal(value, (string?)parsed["list"]![1]);
        Assert.Equal(value, (string?)parsed["nested"]!["inner"]);
    }

    [Fact]
    public void SmallFlatValues_StayOnOneLine_AndLargerOnesAreIndented()
    {
        string json = """{"name":"First","points":[0.07,0.2],"tags":["a","b"],"cars":[{"x":1,"y":2},{"x":3,"y":4}],"road":{"pieces":["straight-60","bend90-right-r40","straight-60","bend90-right-r40","straight-60","bend90-right-r40","straight-60","bend90-right-r40","straight-60","bend90-right-r40"]}}""";

        string formatted = ReadableJson.Format(json);

        // The commas between numbers get no space, while those between strings, objects and fields
        // do. The ten pieces would take about 175 characters on one line, so they are broken up,
        // and their parent with them. The blank line before the closing quotes stands for the
        // newline that ends the output.
        Assert.Equal("""
            {
              "name": "First",
              "points": [0.07,0.2],
              "tags": ["a", "b"],
              "cars": [{"x": 1, "y": 2}, {"x": 3, "y": 4}],
              "road": {
                "pieces": [
                  "straight-60",
                  "bend90-right-r40",
                  "straight-60",
                  "bend90-right-r40",
                  "straight-60",
                  "bend90-right-r40",
                  "straight-60",
                  "bend90-right-r40",
                  "straight-60",
                  "bend90-right-r40"
                ]
              }
            }

            """, formatted);
    }
}
