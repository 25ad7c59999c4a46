using System.Numerics;
using Brelvane.Engine.Core;

/// <summary>The skilled player: holds on straights and lets go before bends, judged from the racing line ahead.</summary>
public class SkilledPolicy : AutoplayPolicy
{
    /// <summary>Seconds of travel at the current speed the bot looks ahead along the line.</summary>
    public const float LookAheadSeconds = 0.9f;

    /// <summary>Turn of the line ahead, in degrees, beyond which the bot lets go.</summary>
    public const float ReleaseAngle = 35f;

    /// <summary>Turn ahead, in degrees, below which a released finger goes down again.</summary>
    public const float HoldAngle = 15f;

    /// <summary>On snow the car swings wider, so the bot takes every bend ahead as this much sharper.</summary>
    public const float SnowTurnFactor = 1.3f;

    public override string Name => "bot";

    protected sealed override bool Drive(CarController player, bool down)
    {
        float turn = TurnAhead(player);
        if (player.OtherGroundAdditionner > 0f) turn *= SnowTurnFactor;
        if (down && turn > ReleaseAngle) return false;
        if (!down && turn < HoldAngle) return true;
        return down;
    }

    /// <summary>How far, in degrees, the line turns between the car's heading and its direction a little way ahead.</summary>
    public static float TurnAhead(CarController car)
    {
        if (car.Spline is not { } path) return 0f;
        var line = path.Spline;
        float length = line.Length;
        if (length <= 0f) return 0f;
        float speed = MathF.Max(car.CurrentSpeed, car.MaxSpeed * 0.5f);
        float ahead = line.WrapRelative(car.SplinePos + speed * LookAheadSeconds / length);
        var heading = Flat(car.Transform.Forward);
        var later = Flat(line.GetTangent(ahead));
        if (heading == Vector3.Zero || later == Vector3.Zero) return 0f;
        float dot = Math.Clamp(Vector3.Dot(heading, later), -1f, 1f);
        return MathF.Acos(dot) * Rotations.Rad2Deg;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }
}
