/// <summary>The first-time tutorial of a level: where the game slows down and by how much.</summary>
[Serializable]
public sealed class TutorialData
{
    /// <summary>Relative positions along the road at which a tutorial point waits for the player.</summary>
    public List<float> points = [];
    public float slowTimeScale = 0.15f;
    public float slowDuration = 0.4f;
}
