/// <summary>One level as stored under content/levels: the track, the cars and the rules of its race.</summary>
public sealed class LevelFile
{
    public string name = "";
    public string theme = "meadow";
    public int laps = 3;
    public RoadData road = new();
    public List<RacingLineData> racingLines = [];
    public List<SnowZoneData> snowZones = [];

    /// <summary>Stretches built as jumps (from the recipe's jump pieces): a car may fly there.</summary>
    public List<RoadStretchData> jumps = [];

    /// <summary>Stretches the road runs through a tunnel.</summary>
    public List<RoadStretchData> tunnels = [];
    public List<PropData> props = [];
    public List<CarData> cars = [];
    public List<RankingEntryData> ranking = [];
    public CameraData camera = new();
    public TutorialData? tutorial;
}
