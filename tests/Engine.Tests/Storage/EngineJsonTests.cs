using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Storage;

namespace Brelvane.Engine.Tests.Storage;

public class EngineJsonTests
{
    public enum Mood { Calm = 0, Angry = 2 }

    public class BaseRecord
    {
        public int id = 7;
        [Serialized] private string _label = "base";
        private int _hidden = 5;
        public float Speed { get; set; } = 3f;

        public string Label => _label;
        public int Hidden => _hidden;
        public void Relabel(string label) => _label = label;
    }

    public sealed class DerivedRecord : BaseRecord
    {
        public Mood mood = Mood.Angry;
        public Vector3 offset = new(1f, 2.5f, -3f);
        [NonSerialized] public int skipped = 9;
        public readonly int fixedValue = 4;
        public List<int> laps = [1, 2];
        public Color tint = new(1f, 0f, 0.5f);
        public float ratio = 0.1f;
        public double precise = 1.0 / 3.0;
        public Action? callback;
        public static int Shared = 1;
    }

    [Serializable]
    public sealed class Inner
    {
        public float _speed = 1f;
        public string name = "inner";
    }

    public sealed class Rich
    {
        public Quaternion rotation = Quaternion.Identity;
        public Vector2 size = new(2f, 3f);
        public Vector4 rect = new(1f, 2f, 3f, 4f);
        public Inner inner = new();
        public Inner[] inners = [];
        public Curve curve = Curve.Linear(0f, 0f, 1f, 2f);
        public Dictionary<string, int> counts = [];
        public byte small;
        public int? maybe;
        public float tangent;
        public List<KeyValuePair<string, int>> pairs = [];
        public (int Laps, string Name) tuple;
    }

    public sealed class Race
    {
        public int _maximumLap = 3;
        public List<float> _laps = [];
        public Vector3 _offset;
        public Inner _inner = new();
        public byte _small;
    }

    [Fact]
    public void Serialize_DerivedClass_WritesBaseFieldsFirstCompactWithEnumsAsNumbers()
    {
        string json = EngineJson.Serialize(new DerivedRecord());

        Assert.Equal(
            """{"id":7,"_label":"base","mood":2,"offset":{"x":1,"y":2.5,"z":-3},"laps":[1,2],"tint":{"r":1,"g":0,"b":0.5,"a":1},"ratio":0.1,"precise":0.3333333333333333}""",
            json);
    }

    public sealed class Zone
    {
        public Brelvane.Engine.Platform.Rect area = new(0.1f, 0.2f, 0.5f, 0.25f);
    }

    [Fact]
    public void Rect_IsWrittenWithLowerCaseMembers_AndReadBack()
    {
        string json = EngineJson.Serialize(new Zone());
        Assert.Equal("""{"area":{"x":0.1,"y":0.2,"width":0.5,"height":0.25}}""", json);
        var copy = EngineJson.Deserialize<Zone>("""{"area":{"width":1,"height":1}}""", "test")!;
        Assert.Equal(new Brelvane.Engine.Platform.Rect(0, 0, 1, 1), copy.area);
    }

    [Fact]
    public void Deserialize_WrittenText_RestoresFieldsAndLeavesTheRestAtTheirDefaults()
    {
        var original = new DerivedRecord { id = 11, mood = Mood.Calm, offset = new Vector3(-1f, 0.25f, 8f), laps = [5], skipped = 1, Speed = 9f };
        original.Relabel("renamed");

        var copy = EngineJson.Deserialize<DerivedRecord>(EngineJson.Serialize(original), "test")!;

        Assert.Equal((11, "renamed", Mood.Calm, new Vector3(-1f, 0.25f, 8f)), (copy.id, copy.Label, copy.mood, copy.offset));
        Assert.Equal([5], copy.laps);
        Assert.Equal((9, 3f, 5), (copy.skipped, copy.Speed, copy.Hidden));
    }

    [Fact]
    public void RoundTrip_VectorsCurvesNestedClassesAndDictionaries_KeepEveryValue()
    {
        var original = new Rich
        {
            rotation = Quaternion.CreateFromYawPitchRoll(0.3f, -0.2f, 1.1f),
            inner = new Inner { _speed = 4.5f, name = "ünïcödé <tag>" },
            inners = [new Inner { name = "a" }, new Inner { name = "b" }],
            curve = new Curve(new Keyframe(1f, 5f, float.PositiveInfinity, 0f), new Keyframe(0f, 1f, 0.5f, -0.5f)),
            counts = new() { ["laps"] = 3, ["wins"] = 1 },
            small = 200,
            maybe = 42,
            tangent = float.NaN,
            pairs = [new("a", 1)],
            tuple = (3, "three"),
        };

        string json = EngineJson.Serialize(original);
        // A copy in memory keeps the NaN that a file may not hold.
        var copy = (Rich)EngineJson.DeserializeCopy(json, typeof(Rich), "test")!;
        var fromFile = Assert.Throws<ContentException>(() => EngineJson.Deserialize<Rich>(json, "test"));

        Assert.Equal("tangent", fromFile.Field);
        Assert.Contains("ünïcödé", json);
        Assert.DoesNotContain("<tag>", json);
        Assert.Equal(original.rotation, copy.rotation);
        Assert.Equal((original.size, original.rect), (copy.size, copy.rect));
        Assert.Equal((4.5f, "ünïcödé <tag>"), (copy.inner._speed, copy.inner.name));
        Assert.Equal(["a", "b"], Array.ConvertAll(copy.inners, i => i.name));
        Assert.Equal(original.curve.keys, copy.curve.keys);
        Assert.Equal(original.counts, copy.counts);
        Assert.Equal(((byte)200, (int?)42), (copy.small, copy.maybe));
        Assert.True(float.IsNaN(copy.tangent));
        Assert.Equal(original.pairs, copy.pairs);
        Assert.Equal(original.tuple, copy.tuple);
    }

    [Fact]
    public void Deserialize_CurveKeysOutOfOrder_SortsThem()
    {
        var rich = EngineJson.Deserialize<Rich>("""{"curve":{"keys":[{"time":2,"value":1},{"time":0,"value":3}]}}""", "test")!;

        Assert.Equal([0f, 2f], rich.curve.keys.ConvertAll(k => k.time));
        Assert.Equal(3f, rich.curve.Evaluate(-1f));
    }

    [Fact]
    public void Deserialize_CommentsTrailingCommasAndMissingMembers_AreAccepted()
    {
        var rich = EngineJson.Deserialize<Rich>("""
            {
              // authored by hand
              "rotation": {"y": 0.5},
              "size": {"x": 4,},
            }
            """, "test")!;

        Assert.Equal(new Quaternion(0f, 0.5f, 0f, 1f), rich.rotation);
        Assert.Equal(new Vector2(4f, 0f), rich.size);
    }

    [Theory]
    [InlineData("""{"_maximumLap":"three"}""", "Foo.json: field '_maximumLap': expected a number but found a string")]
    [InlineData("""{"_maximumLap":3,"_bogus":1}""", "Foo.json: field '_bogus': unknown field; Race has no field '_bogus'")]
    [InlineData("""{"_laps":[1,"x"]}""", "Foo.json: field '_laps[1]': expected a number but found a string")]
    [InlineData("""{"_laps":{"a":1}}""", "Foo.json: field '_laps': expected an array but found an object")]
    [InlineData("""{"_inner":{"_speed":true}}""", "Foo.json: field '_inner._speed': expected a number but found true or false")]
    [InlineData("""{"_inner":{"_color":1}}""", "Foo.json: field '_inner._color': unknown field; Inner has no field '_color'")]
    [InlineData("""{"_offset":{"x":1,"q":2}}""", "Foo.json: field '_offset': unknown member 'q'; Vector3 has x, y, z")]
    [InlineData("""{"_offset":{"x":"far"}}""", "Foo.json: field '_offset': member 'x': expected a number but found a string")]
    [InlineData("""{"_offset":[1,2,3]}""", "Foo.json: field '_offset': expected an object with x, y, z but found an array")]
    [InlineData("""{"_small":300}""", "Foo.json: field '_small': 300 is not a valid Byte")]
    [InlineData("""{"_maximumLap":null}""", "Foo.json: field '_maximumLap': expected a number but found null")]
    [InlineData("""{"_maximumLap":3""", "Foo.json: invalid JSON at line 1")]
    [InlineData("{\n  \"_maximumLap\": 3\n  \"_small\": 1\n}", "Foo.json: invalid JSON at line 3, position 3:")]
    [InlineData("[1,2]", "Foo.json: expected an object but found an array")]
    public void Deserialize_BadContent_ThrowsContentExceptionNamingFileAndField(string json, string expected)
    {
        var error = Assert.Throws<ContentException>(() => EngineJson.Deserialize<Race>(json, "Foo.json"));

        Assert.True(error.Message.StartsWith(expected, StringComparison.Ordinal), error.Message);
        Assert.Equal("Foo.json", error.SourceName);
    }

    [Fact]
    public void Populate_OverwritesNamedFieldsOnly()
    {
        var race = new Race { _maximumLap = 9, _small = 4 };
        var inner = race._inner;

        EngineJson.Populate(race, """{"_maximumLap":2,"_laps":[1.5]}""", "test");

        Assert.Equal((2, (byte)4), (race._maximumLap, race._small));
        Assert.Equal([1.5f], race._laps);
        Assert.Same(inner, race._inner);
    }

    [Theory]
    [InlineData("null")]
    [InlineData("[]")]
    public void Populate_TextThatIsNotAnObject_Throws(string json)
    {
        var error = Assert.Throws<ContentException>(() => EngineJson.Populate(new Race(), json, "p.json"));

        Assert.StartsWith("p.json: expected an object", error.Message);
    }

    [Fact]
    public void Serialize_FromManyThreads_GivesTheSameText()
    {
        string expected = EngineJson.Serialize(new Rich());
        var results = new string[64];

        Parallel.For(0, results.Length, i => results[i] = EngineJson.Serialize(new Rich()));

        Assert.All(results, r => Assert.Equal(expected, r));
    }

    [Fact]
    public void PrepareToRead_OnAnotherThreadWhileReading_SkipsWhatCannotBeReadAndChangesNoRead()
    {
        string json = EngineJson.Serialize(new Rich { size = new Vector2(7f, 8f), counts = { ["a"] = 1 } });
        // A delegate, an open generic and a pointer are no contracts; the warm-up must pass over them, not stop.
        var preparing = new Thread(() => EngineJson.PrepareToRead([typeof(Action), typeof(List<>), typeof(int).MakePointerType(), typeof(Rich), typeof(Race)]));
        preparing.Start();
        var read = new Rich[16];
        for (int i = 0; i < read.Length; i++) read[i] = EngineJson.Deserialize<Rich>(json, "rich.json")!;
        preparing.Join();

        Assert.All(read, r => Assert.Equal(json, EngineJson.Serialize(r)));
        Assert.Equal(json, EngineJson.Serialize(EngineJson.Deserialize<Rich>(json, "rich.json")!));
    }
}
