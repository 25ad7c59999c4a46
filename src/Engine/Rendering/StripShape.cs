using Brelvane.Engine.Core;

namespace Brelvane.Engine.Rendering;

/// <summary>The cross-section of a strip built along a spline: a flat ribbon (road, kerb) or a wall (barrier).</summary>
/// <remarks>World units; sideways distances are measured to the right of the spline's direction of travel.</remarks>
public sealed record StripShape
{
    /// <summary>Width of a ribbon, or thickness of a wall.</summary>
    public float Width { get; init; } = 8f;

    /// <summary>Height of a wall above its base; ribbons ignore it.</summary>
    public float Height { get; init; } = 1f;

    /// <summary>Sideways distance of the strip's middle from the spline, positive to the right.</summary>
    public float Offset { get; init; }

    /// <summary>Height of the strip's base above the spline.</summary>
    public float Lift { get; init; }

    /// <summary>Largest distance along the spline between two cross-sections.</summary>
    public float Spacing { get; init; } = 1f;

    public Color Color { get; init; } = Color.White;

    /// <summary>Every other stripe takes this colour (kerbs, barriers); none for a plain strip.</summary>
    public Color? StripeColor { get; init; }

    /// <summary>Length of one stripe along the spline; a closed spline gets an even number of them so the pattern meets itself.</summary>
    public float StripeLength { get; init; } = 2f;
}
