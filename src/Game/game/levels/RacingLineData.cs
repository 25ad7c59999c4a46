/// <summary>A racing line: the road's centre line shifted sideways, optionally cutting the bends.</summary>
[Serializable]
public sealed class RacingLineData
{
    /// <summary>Sideways offset from the centre line in units; positive to the right of the driving direction.</summary>
    public float offset;

    /// <summary>0 follows the offset line; towards 1 the line moves to the inside of each bend.</summary>
    public float cornerCut;
}
