/// <summary>How an opponent drives: when it brakes and how hard the rubber band pulls it.</summary>
[Serializable]
public sealed class DriverProfileData
{
    public float splineAnticipation = 0.05f;

    /// <summary>Alignment (0…1) between the car's heading and its line ahead at or below which it brakes; higher brakes more often.</summary>
    public float anticipationAngle = 0.8f;
    public float brakeTimer = 1.5f;
    public float distFromPlayerMin = -0.2f;
    public float distFromPlayerMax = 0.2f;
    public float maxDistSpeed = 6f;
    public float distInertie = 0.1f;
}
