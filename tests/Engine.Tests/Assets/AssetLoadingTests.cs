using Brelvane.Engine.Assets;
using Brelvane.Engine.Core;
using Brelvane.Engine.Storage;
using Brelvane.Engine.Tests.Support;
using EngineAssets = Brelvane.Engine.Assets.AssetStore;

namespace Brelvane.Engine.Tests.Assets;

public sealed class AssetLoadingTests : IDisposable
{
    private readonly ContentScope _content = new();
    private readonly CapturedLog _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _content.Dispose();
    }

    private string Error => Assert.Single(_log.Of(LogType.Error));

    [Fact]
    public void Load_ReadsFieldsNamesTheAssetAndCachesIt()
    {
        _content.Write("cars/red.json", """{"_topSpeed":42.5,"colour":{"r":1,"g":0,"b":0,"a":1}}""");

        var car = EngineAssets.Load<CarSettings>("cars/red.json")!;

        Assert.Equal((42.5f, Color.Red, "red"), (car.TopSpeed, car.colour, car.Name));
        Assert.Same(car, EngineAssets.Load<CarSettings>("cars/./red.json"));
        Assert.True(EngineAssets.Unload("cars/red.json"));
        Assert.NotSame(car, EngineAssets.Load<CarSettings>("cars/red.json"));
    }

    [Fact]
    public void ResourcesLoad_FindsTheFileByName()
    {
        _content.Write("resources/UA utils.json", """{"_topSpeed":7}""");

        Assert.Equal(7f, Resources.Load<CarSettings>("UA utils")!.TopSpeed);
    }

    [Theory]
    [InlineData("""{"_maximumLap":"three"}""", "[Assets] content/resources/Race.json: field '_maximumLap': expected a number but found a string")]
    [InlineData("""{"_maximumLap":3,"_maximumLaps":4}""", "[Assets] content/resources/Race.json: field '_maximumLaps': unknown field; RaceSettings has no field '_maximumLaps'")]
    [InlineData("""{"checkpoints":[1,2.5]}""", "[Assets] content/resources/Race.json: field 'checkpoints[1]': 2.5 is not a valid Int32")]
    [InlineData("""{"player":7}""", "[Assets] content/resources/Race.json: field 'player': expected an asset path (a string) but found a number")]
    [InlineData("""{"_maximumLap":""", "[Assets] content/resources/Race.json: invalid JSON at line 1")]
    public void BadFile_LogsAnErrorNamingFileAndField_AndGivesNull(string json, string expected)
    {
        _content.Write("resources/Race.json", json);

        Assert.Null(Resources.Load<RaceSettings>("Race"));
        Assert.StartsWith(expected, Error);
    }

    [Fact]
    public void MissingFile_LogsItsPath_AndGivesNull()
    {
        Assert.Null(EngineAssets.Load<CarSettings>("cars/none.json"));
        Assert.Equal("[Assets] content/cars/none.json: file not found", Error);
    }

    [Fact]
    public void References_ByPath_ResolveToTheCachedAssets()
    {
        _content.Write("cars/red.json", """{"_topSpeed":40}""");
        _content.Write("cars/blue.json", """{"_topSpeed":35}""");
        _content.Write("races/first.json", """{"player":"cars/red.json","opponents":["cars/blue.json","cars/red.json"],"reserves":["cars/blue.json",null]}""");

        var race = EngineAssets.Load<RaceSettings>("races/first.json")!;

        var red = EngineAssets.Load<CarSettings>("cars/red.json");
        var blue = EngineAssets.Load<CarSettings>("cars/blue.json");
        Assert.Same(red, race.player);
        Assert.Equal([blue!, red!], race.opponents);
        Assert.Equal([blue, null], (CarSettings?[])race.reserves);
        Assert.Equal("first:40", race.loadedNote);
        Assert.Equal("""{"_maximumLap":3,"player":"cars/red.json","opponents":["cars/blue.json","cars/red.json"],"reserves":["cars/blue.json",null],"theme":null,"checkpoints":[]}""",
            EngineJson.Serialize(race));
    }

    [Fact]
    public void References_ThatLoopBack_CloseTheLoop()
    {
        _content.Write("cars/a.json", """{"rival":"cars/b.json"}""");
        _content.Write("cars/b.json", """{"rival":"cars/a.json"}""");

        var a = EngineAssets.Load<CarSettings>("cars/a.json")!;

        Assert.Same(a, a.rival!.rival);
        Assert.Equal("b", a.rival.Name);
    }

    [Theory]
    [InlineData("""{"player":"cars/gone.json"}""", "field 'player': referenced asset 'cars/gone.json' was not found (content/cars/gone.json)")]
    [InlineData("""{"player":"cars/broken.json"}""", "field 'player': referenced asset 'cars/broken.json' could not be loaded (content/cars/broken.json: field '_topSpeed': expected a number but found true or false)")]
    [InlineData("""{"opponents":["cars/ok.json","cars/gone.json"]}""", "field 'opponents': referenced asset 'cars/gone.json' was not found")]
    public void BadReference_FailsTheReferringFile_AndCachesNothingFromIt(string json, string expected)
    {
        _content.Write("cars/broken.json", """{"_topSpeed":true}""");
        _content.Write("cars/ok.json", """{"_topSpeed":1}""");
        _content.Write("races/r.json", json);

        Assert.Null(EngineAssets.Load<RaceSettings>("races/r.json"));

        Assert.StartsWith("[Assets] content/races/r.json: " + expected, Error);
        _content.Write("cars/ok.json", """{"_topSpeed":2}""");
        Assert.Equal(2f, EngineAssets.Load<CarSettings>("cars/ok.json")!.TopSpeed);
    }

    [Fact]
    public void AbstractField_TakesTheConcreteClassFromTheReferencedFile()
    {
        _content.Write("themes/snow.json", """{"$type":"SnowTheme","fogDensity":0.2,"snowAmount":0.7}""");
        _content.Write("themes/desert.json", """{"$type":"Brelvane.Engine.Tests.Assets.DesertTheme","heatHaze":3}""");
        _content.Write("races/a.json", """{"theme":"themes/snow.json"}""");
        _content.Write("races/b.json", """{"theme":"themes/desert.json"}""");

        var snow = Assert.IsType<SnowTheme>(EngineAssets.Load<RaceSettings>("races/a.json")!.theme);
        var desert = Assert.IsType<DesertTheme>(EngineAssets.Load<RaceSettings>("races/b.json")!.theme);

        Assert.Equal((0.2f, 0.7f, 3f), (snow.fogDensity, snow.snowAmount, desert.heatHaze));
        Assert.Equal("""{"$type":"SnowTheme","fogDensity":0.2,"snowAmount":0.7}""", EngineJson.Serialize(snow));
    }

    [Theory]
    [InlineData("""{"_topSpeed":"NaN"}""", "field '_topSpeed'")]
    [InlineData("""{"_topSpeed":"-Infinity"}""", "field '_topSpeed'")]
    [InlineData("""{"_topSpeed":1e39}""", "field '_topSpeed'")]
    [InlineData("""{"colour":{"r":1,"g":"NaN","b":1,"a":1}}""", "field 'colour': member 'g': \"NaN\" is not a finite number")]
    public void ANonFiniteNumber_InASettingsFile_IsRefusedNamingTheField_YetCopiesKeepOne(string json, string expected)
    {
        _content.Write("cars/odd.json", json);

        Assert.Null(EngineAssets.Load<CarSettings>("cars/odd.json"));
        Assert.StartsWith("[Assets] content/cars/odd.json: " + expected, Error);

        _content.Write("cars/ok.json", """{"_topSpeed":1}""");
        var live = EngineAssets.Load<CarSettings>("cars/ok.json")!;
        live.colour = new Color(float.NaN, 0f, 0f, 1f);
        Assert.True(float.IsNaN(EngineAssets.Instantiate(live).colour.R));
    }

    [Theory]
    [InlineData("""{"$type":"RainTheme"}""", "content/themes/t.json: field '$type': unknown asset type 'RainTheme'")]
    [InlineData("""{"$type":"CarSettings"}""", "content/themes/t.json: field '$type': CarSettings is not a LevelTheme")]
    [InlineData("""{"fogDensity":1}""", "content/themes/t.json: LevelTheme is abstract, so the file needs a \"$type\" entry naming its class")]
    public void BadTypeEntry_IsAClearError(string json, string expected)
    {
        _content.Write("themes/t.json", json);

        Assert.Null(EngineAssets.Load<LevelTheme>("themes/t.json"));
        Assert.Equal("[Assets] " + expected, Error);
    }

    [Fact]
    public void LoadingAsAnotherType_IsAnErrorNotACrash()
    {
        _content.Write("cars/red.json", "{}");
        EngineAssets.Load<CarSettings>("cars/red.json");

        Assert.Null(EngineAssets.Load<RaceSettings>("cars/red.json"));
        Assert.Equal("[Assets] content/cars/red.json: it holds a CarSettings, not a RaceSettings", Error);
    }

    [Fact]
    public void Instantiate_CopiesDeeply_KeepsReferencedAssets_AndNamesTheClone()
    {
        _content.Write("cars/red.json", """{"_topSpeed":40}""");
        _content.Write("races/first.json", """{"_maximumLap":5,"player":"cars/red.json","checkpoints":[1,2]}""");
        var race = EngineAssets.Load<RaceSettings>("races/first.json")!;
        var unsaved = new CarSettings { Name = "made in code" };
        race.opponents.Add(unsaved);

        var copy = EngineAssets.Instantiate(race);

        Assert.Equal(("first (Clone)", 5), (copy.Name, copy.MaximumLap));
        Assert.Same(race.player, copy.player);
        Assert.Same(unsaved, Assert.Single(copy.opponents));
        Assert.NotSame(race.checkpoints, copy.checkpoints);
        Assert.Equal([1, 2], copy.checkpoints);
        Assert.Equal("first (Clone):40", copy.loadedNote);
        Assert.NotSame(copy, EngineAssets.Load<RaceSettings>("races/first.json"));
    }

    [Fact]
    public void Serialize_AnAssetMadeInCode_WritesNullWithAWarning()
    {
        var race = new RaceSettings { player = new CarSettings { Name = "temp" } };

        Assert.Contains("\"player\":null", EngineJson.Serialize(race));
        Assert.Contains(_log.Of(LogType.Warning), w => w.Contains("'player'") && w.Contains("'temp'"));
    }
}
