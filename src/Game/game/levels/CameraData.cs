using System.Numerics;

/// <summary>The chase camera: its field-of-view range and where it sits behind the player's car.</summary>
[Serializable]
public sealed class CameraData
{
    public float basicFov = 55f;
    public float speedFov = 72f;
    public Vector3 followOffset = new(0f, 7.5f, -13f);
    public Vector3 lookOffset = new(0f, 1.2f, 6f);
    public float damping = 0.25f;
}
