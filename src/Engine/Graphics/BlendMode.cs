namespace Brelvane.Engine.Graphics;

/// <summary>How batched quads combine with what is behind them.</summary>
public enum BlendMode
{
    /// <summary>Over what is behind, by the quad's alpha (smoke, snow).</summary>
    Alpha,

    /// <summary>Added to what is behind (flames, glows).</summary>
    Additive,
}
