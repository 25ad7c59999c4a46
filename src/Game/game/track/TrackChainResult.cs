using System.Numerics;

/// <summary>What chaining road pieces made: the road's control points and where each piece starts, or why it failed.</summary>
public sealed class TrackChainResult
{
    public List<ControlPointData> Points { get; } = [];

    /// <summary>World position of each piece's entry, in chain order.</summary>
    public List<Vector3> PieceStarts { get; } = [];

    /// <summary>Relative position (0…1) along the built road of each piece's entry.</summary>
    public List<float> PieceRelativeStarts { get; } = [];

    /// <summary>Distance from the chain's end to its start before closing, in units.</summary>
    public float EndGap { get; set; }

    /// <summary>Angle between the chain's end heading and its start heading, in degrees.</summary>
    public float HeadingError { get; set; }

    public float Length { get; set; }

    /// <summary>Why no road was made; empty on success.</summary>
    public string Error { get; private set; } = "";

    public bool Succeeded => Error.Length == 0;

    public TrackChainResult Refuse(string error)
    {
        Error = error;
        return this;
    }
}
