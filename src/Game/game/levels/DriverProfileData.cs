/// <summary>How an opponent drives: when it brakes and how hard the rubber band pulls it.</summary>
[Serializable]
public sealed class DriverProfileData
{
    public float splineAnticipation = 0.05f;

    /// <summary>
    /// How far (0…1: one minus the alignment of the car's heading with the direction to its line's point
    /// <see cref="splineAnticipation"/> ahead) the line may turn away before the driver brakes: lower brakes earlier
    /// and more often, 1 never. A bend of 15° ahead is about 0.03, 25° about 0.1.
    /// </summary>
    public float anticipationAngle = 0.05f;
    public float brakeTimer = 1.5f;
    public float distFromPlayerMin = -0.2f;
    public float distFromPlayerMax = 0.2f;
    public float maxDistSpeed = 6f;
    public float distInertie = 0.1f;
}
