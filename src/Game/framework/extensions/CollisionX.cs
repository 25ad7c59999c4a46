using System.Numerics;
using Brelvane.Engine.Physics;

namespace BrelvaneTools.Core.Extensions;

/// <summary>Averages over a contact's points.</summary>
public static class CollisionX
{
    /// <summary>The mean contact normal, normalised; zero when the mean is shorter than 0.00001.</summary>
    public static Vector3 GetAverageNormal(this Collision collision)
    {
        var sum = Vector3.Zero;
        for (int i = 0; i < collision.ContactCount; i++) sum += collision.GetContact(i).Normal;
        var mean = sum / collision.ContactCount;
        return mean.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(mean);
    }

    public static Vector3 GetAverageCenter(this Collision collision)
    {
        var sum = Vector3.Zero;
        for (int i = 0; i < collision.ContactCount; i++) sum += collision.GetContact(i).Point;
        return sum / collision.ContactCount;
    }
}
