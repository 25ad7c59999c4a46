using Brelvane.Engine.Core;

/// <summary>What the player sees for one ranking position.</summary>
[Serializable]
public sealed class RankingData
{
    /// <summary>The number shown for this position (1 for the first).</summary>
    public int Rank;
    public string SuffixTxt = "";

    /// <summary>Colour of the player's position text in the race.</summary>
    public Color Color = Color.White;

    /// <summary>Size of the suffix in the player's position text.</summary>
    public float TextSize;

    /// <summary>Sprite name of the player's row background on the results board.</summary>
    public string BackgroundSprite = "";

    /// <summary>Sprite name of a row's rank badge on the results board.</summary>
    public string RankSprite = "";
}
