using Brelvane.Engine.Assets;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.Tests.Assets;

public sealed class CarSettings : Asset
{
    [Serialized] private float _topSpeed = 30f;
    public Color colour = Color.White;
    public CarSettings? rival;

    public float TopSpeed => _topSpeed;
}

public sealed class RaceSettings : Asset
{
    [Serialized] private int _maximumLap = 3;
    public CarSettings? player;
    public List<CarSettings> opponents = [];
    public CarSettings[] reserves = [];
    public LevelTheme? theme;
    public List<int> checkpoints = [];

    [NonSerialized] public string? loadedNote;

    public int MaximumLap => _maximumLap;

    protected override void OnLoaded() => loadedNote = $"{Name}:{player?.TopSpeed}";
}

public abstract class LevelTheme : Asset
{
    public float fogDensity;
}

public sealed class SnowTheme : LevelTheme
{
    public float snowAmount = 1f;
}

public sealed class DesertTheme : LevelTheme
{
    public float heatHaze;
}
