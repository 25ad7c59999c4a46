namespace Brelvane.Engine.Graphics;

/// <summary>What a camera does to its viewport before drawing.</summary>
public enum ClearMode
{
    /// <summary>A vertical gradient from the horizon colour to the top colour.</summary>
    Sky,
    SolidColor,

    /// <summary>Keeps the colours and clears only the depth, to draw over another camera.</summary>
    DepthOnly,
    Nothing,
}
