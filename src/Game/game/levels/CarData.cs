using Brelvane.Engine.Core;

/// <summary>One car of a level: who drives it, how it looks, which line it follows and how it handles.</summary>
[Serializable]
public sealed class CarData
{
    public const string Player = "player";
    public const string Opponent = "opponent";

    /// <summary><see cref="Player"/> or <see cref="Opponent"/>.</summary>
    public string driver = Opponent;
    public string name = "";
    public string flag = "";
    public Color bodyColor = new(0.9f, 0.2f, 0.2f);
    public Color accentColor = Color.White;

    /// <summary>Index into the level's racing lines.</summary>
    public int line;

    /// <summary>Grid slot: 0 is the pole; each further slot starts a little further back.</summary>
    public int grid;

    public CarTuningData tuning = new();
    public DriverProfileData profile = new();
}
