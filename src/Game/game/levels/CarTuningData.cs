using Brelvane.Engine.Core;

/// <summary>How a car accelerates, turns and recovers; the names follow the car controller's fields.</summary>
[Serializable]
public sealed class CarTuningData
{
    public float maxSpeed = 32f;
    public float basicSpeed = 20f;
    public float hitCarFrictionDrag = 0.5f;
    public float hitBarrierFrictionDrag = 0.5f;
    public float frictionRecoverTime = 0.5f;
    public float toSplineHelperFactor = 0.1f;
    public float accelerationInertia = 0.2f;
    public float deceleratioInertia = 0.2f;
    public float accelerationTime = 0.2f;
    public float decelerationTime = 0.2f;
    public float torqueAccelerationMultiplier = 0.5f;
    public float torqueAccelerationTimer = 1f;
    public float snowInertiaAdditionner = 0.4f;
    public List<Keyframe> toSplineCurve = [new(0f, 0f, 0f, 2f), new(1f, 1f, 0f, 0f)];
    public List<Keyframe> accelerationCurve = [new(0f, 1f, 0f, 0f), new(1f, 3f, 2f, 0f)];
}
