using Brelvane.Engine.Core;

/// <summary>What the player sees for one ranking position.</summary>
[Serializable]
public sealed class RankingEntryData
{
    public int rank = 1;
    public string suffix = "st";
    public Color color = Color.White;
    public float textSize = 40f;
    public string backgroundSprite = "";
    public string rankSprite = "";
}
