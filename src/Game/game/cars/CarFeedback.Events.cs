using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.Haptics;
using Brelvane.Engine.Physics;

public partial class CarFeedback
{
    private const float DriftHapticSeconds = 0.2f;
    private const float BrakeGlowShareOfTopSpeed = 0.2f;

    private static readonly SecondsWait DriftHapticWait = Wait.Seconds(DriftHapticSeconds);
    private static readonly Vector3 HitEffectLift = new(0f, 0f, 0.5f);

    /// <summary>Finger down: flames, smoke (or snow spray), and the nose lifts for a moment.</summary>
    public void TorqueFeedback()
    {
        SetLightGlow(false);
        if (!IsDrifting) SetWheelTrail(false);
        if (_onSnow) SetSnowTrail(true, false);
        else SetWheelSmoke(true);
        SetFlamParticle(true);
        _bodyPitchAngleDesired = -_maxBodyPitchAngle;
        RestartPitchReset(brake: false);
    }

    /// <summary>Finger up: the flames go out and the nose dips; at speed the brake lights glow and the tyres mark and smoke.</summary>
    public void BrakeFeedback()
    {
        SetFlamParticle(false);
        float speed = _carController?.CarRb?.Velocity.Length() ?? 0f;
        if (_carController is not null && speed > _carController.MaxSpeed * BrakeGlowShareOfTopSpeed)
        {
            SetLightGlow(true);
            SetWheelTrail(true);
            if (_onSnow) SetSnowTrail(true, false);
            else SetWheelSmoke(true);
        }
        _bodyPitchAngleDesired = _maxBodyPitchAngle;
        RestartPitchReset(brake: true);
    }

    /// <summary>Speeding up shows nothing of its own.</summary>
    public void AccelerationFeedback() { }

    /// <summary>Slowing down ends the light streaks and the speed lines.</summary>
    public void DecelarationFeedback()
    {
        SetRearLightTrail(false);
        _speedTrail?.Stop();
    }

    /// <summary>Half the top speed reached: light streaks and speed lines.</summary>
    public void MaxSpeedReach()
    {
        SetRearLightTrail(true);
        _speedTrail?.Play();
    }

    /// <summary>Plays the scene's hit effect just off the contact.</summary>
    public void HitEvent(ContactPoint contact) =>
        FXManagerTestScript.Instance?.PlayHitFX(contact.Point + contact.Normal + HitEffectLift);

    /// <summary>The pitch goes back to level a while after a finger event, and that event's effects end.</summary>
    private void EndPitch()
    {
        _bodyPitchAngleDesired = 0f;
        if (_pitchResetAfterBrake)
        {
            SetLightGlow(false);
            if (!IsDrifting)
            {
                SetWheelTrail(false);
                SetWheelSmoke(false);
            }
        }
        else
        {
            SetWheelSmoke(false);
            SetFlamParticle(false);
        }
    }

    private void RestartPitchReset(bool brake)
    {
        _pitchResetAfterBrake = brake;
        _pitchReset.SetSeconds(_accelerationFeedbackTimer);
        StartRoutine(_pitchReset);
    }

    private void RestartDriftHaptics(bool drifting)
    {
        if (drifting) StartRoutine(_driftHaptics);
        else _driftHaptics.Stop();
    }

    /// <summary>A selection pulse at once, then one every 0.2 s for as long as the drift lasts.</summary>
    private sealed class DriftHaptics : RoutineBody
    {
        protected override bool Next()
        {
            BrelvaneFramework.Haptics.PlayHaptic(HapticPattern.Selection);
            return Yield(DriftHapticWait);
        }
    }

    /// <summary>Moves the listeners to <paramref name="controller"/>, off the one subscribed before while it still exists.</summary>
    private void Subscribe(CarController? controller)
    {
        if (m_subscribed.Exists())
        {
            m_subscribed.OnBrakeEvent -= BrakeFeedback;
            m_subscribed.OnTorqueEvent -= TorqueFeedback;
            m_subscribed.OnAccelerationEvent -= AccelerationFeedback;
            m_subscribed.OnDecelerationEvent -= DecelarationFeedback;
            m_subscribed.OnMaxSpeedReachedEvent -= MaxSpeedReach;
            m_subscribed.OnHitEvent -= HitEvent;
        }
        m_subscribed = controller;
        if (controller is null) return;
        controller.OnBrakeEvent += BrakeFeedback;
        controller.OnTorqueEvent += TorqueFeedback;
        controller.OnAccelerationEvent += AccelerationFeedback;
        controller.OnDecelerationEvent += DecelarationFeedback;
        controller.OnMaxSpeedReachedEvent += MaxSpeedReach;
        controller.OnHitEvent += HitEvent;
    }
}
