using Brelvane.Engine.Core;
using Brelvane.Engine.Physics;
using Brelvane.Engine.Splines;

public partial class CarController
{
    /// <summary>Gives the car its body and the racing line it follows.</summary>
    public void SetUp(Rigidbody rb, SplinePath spline)
    {
        _rb = rb;
        _spline = spline;
    }

    /// <summary>Scales the car's top speed by <paramref name="factor"/> (a harder pass of the level loop).</summary>
    public void ScaleTopSpeed(float factor) => _maxSpeed *= factor;

    /// <summary>Takes the handling values of the level's car data.</summary>
    public void ApplyTuning(CarTuningData tuning)
    {
        ArgumentNullException.ThrowIfNull(tuning);
        _maxSpeed = tuning.maxSpeed;
        _basicSpeed = tuning.basicSpeed;
        _hitCarFrictionDrag = tuning.hitCarFrictionDrag;
        _hitBarrierFrictionDrag = tuning.hitBarrierFrictionDrag;
        _frictionRecoverTime = tuning.frictionRecoverTime;
        _toSplineHelperFactor = tuning.toSplineHelperFactor;
        _accelerationInertia = tuning.accelerationInertia;
        _deceleratioInertia = tuning.deceleratioInertia;
        _accelerationTime = tuning.accelerationTime;
        _decelerationTime = tuning.decelerationTime;
        _torqueAccelerationMultiplier = tuning.torqueAccelerationMultiplier;
        _torqueAccelerationTimer = tuning.torqueAccelerationTimer;
        _snowInertiaAdditionner = tuning.snowInertiaAdditionner;
        _toSplineCurve = new Curve([.. tuning.toSplineCurve]);
        _accelerationCurve = new Curve([.. tuning.accelerationCurve]);
    }
}
