using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.Haptics;
using Brelvane.Engine.Physics;

public partial class CarController
{
    /// <summary>Accepted hits against barriers since the car was made.</summary>
    public int BarrierHits { get; private set; }

    /// <summary>Accepted hits against other cars since the car was made.</summary>
    public int CarHits { get; private set; }

    /// <summary>The car met by the last accepted hit, or null when it was a barrier.</summary>
    public CarController? LastHitCar { get; private set; }

    protected sealed override void OnCollisionEnter(Collision collision)
    {
        int layer = collision.Layer;
        if (layer != CarLayer && layer != BarrierLayer) return;
        if (_alreadyHit) return;
        _alreadyHit = true;
        if (collision.ContactCount > 0) _lastHit = collision.GetContact(0);
        if (_isPlayer) BrelvaneFramework.Haptics.PlayHaptic(HapticPattern.Selection);

        bool slowed = false;
        LastHitCar = layer == CarLayer ? collision.SceneObject.GetComponentInParent<CarController>() : null;
        if (layer == CarLayer)
        {
            CarHits++;
            if (LastHitCar is { IsPlayer: true })
            {
                _dragMultiplicator = _hitCarFrictionDrag;
                slowed = true;
            }
        }
        else
        {
            BarrierHits++;
            _dragMultiplicator = _hitBarrierFrictionDrag;
            slowed = true;
        }
        if (slowed) StartRoutine(_speedRecovery);
        OnHitEvent?.Invoke(_lastHit);
        StartRoutine(_hitGuard);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(SnowEntryTag))
        {
            if (_carFeedback != null) _carFeedback.OnSnow = true;
            _otherGroundAdditionner = _snowInertiaAdditionner;
        }
        else if (other.CompareTag(SnowExitTag))
        {
            if (_carFeedback != null) _carFeedback.OnSnow = false;
            _otherGroundAdditionner = 0f;
        }
    }

    private void RestoreTorqueMultiplier() => _torqueMultiplier = 1f;

    private void EndHitGuard() => _alreadyHit = false;

    /// <summary>Brings the hit speed factor back to 1 over the recovery time, a little every physics step.</summary>
    private sealed class SpeedRecovery(CarController car) : RoutineBody
    {
        private float _start;
        private float _elapsed;

        protected override void OnRewind()
        {
            _start = car._dragMultiplicator;
            _elapsed = 0f;
        }

        protected override bool Next()
        {
            if (Step++ > 0) _elapsed += Time.FixedDeltaTime;
            float recover = car._frictionRecoverTime;
            if (_elapsed < recover)
            {
                car._dragMultiplicator = _start + (1f - _start) * Math.Clamp(_elapsed / recover, 0f, 1f);
                return Yield(Wait.PhysicsStep);
            }
            car._dragMultiplicator = 1f;
            return false;
        }
    }
}
