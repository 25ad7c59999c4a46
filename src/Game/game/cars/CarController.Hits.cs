using System.Collections;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.Haptics;
using Brelvane.Engine.Physics;

public partial class CarController
{
    protected sealed override void OnCollisionEnter(Collision collision)
    {
        int layer = collision.Layer;
        if (layer != CarLayer && layer != BarrierLayer) return;
        if (_alreadyHit) return;
        _alreadyHit = true;
        if (collision.ContactCount > 0) _lastHit = collision.GetContact(0);
        if (_isPlayer) BrelvaneFramework.Haptics.PlayHaptic(HapticPattern.Selection);

        bool slowed = false;
        if (layer == CarLayer)
        {
            if (collision.SceneObject.GetComponentInParent<CarController>() is { IsPlayer: true })
            {
                _dragMultiplicator = _hitCarFrictionDrag;
                slowed = true;
            }
        }
        else
        {
            _dragMultiplicator = _hitBarrierFrictionDrag;
            slowed = true;
        }
        if (slowed)
        {
            StopRoutine(_restoreSpeedRoutine);
            _restoreSpeedRoutine = StartRoutine(RestoreSpeedRoutine(), _restoreSpeedRoutine);
        }
        _onHitEvent?.Invoke(_lastHit);
        _resetHitRoutine = StartRoutine(ResetHit(), _resetHitRoutine);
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

    /// <summary>Brings the hit speed factor back to 1 over the recovery time.</summary>
    protected IEnumerator RestoreSpeedRoutine()
    {
        float start = _dragMultiplicator;
        float elapsed = 0f;
        while (elapsed < _frictionRecoverTime)
        {
            _dragMultiplicator = start + (1f - start) * Math.Clamp(elapsed / _frictionRecoverTime, 0f, 1f);
            yield return null;
            elapsed += Time.DeltaTime;
        }
        _dragMultiplicator = 1f;
    }

    protected IEnumerator RestoreTorqueMultilicator()
    {
        if (_torqueWait is null || _torqueWait.Duration != _torqueAccelerationTimer) _torqueWait = Wait.Seconds(_torqueAccelerationTimer);
        yield return _torqueWait;
        _torqueMultiplier = 1f;
    }

    protected IEnumerator ResetHit()
    {
        yield return HitGuardWait;
        _alreadyHit = false;
    }
}
