namespace Brelvane.Engine.Graphics;

/// <summary>One stage of drawing a frame: the 3D cameras, the canvases, a debug overlay.</summary>
public interface IDrawPass
{
    /// <summary>Lower draws first: 3D cameras at 0, canvases at 1000.</summary>
    int DrawOrder { get; }

    void Draw(IGraphicsDevice device);
}
