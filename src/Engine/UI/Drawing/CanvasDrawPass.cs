using Brelvane.Engine.Graphics;

namespace Brelvane.Engine.UI;

/// <summary>Draws the canvases after the 3D cameras, in canvas order, each in its entries' order, as the frame's layout left them.</summary>
internal sealed class CanvasDrawPass : IDrawPass
{
    private readonly UiDrawContext _context = new();

    public int DrawOrder => 1000;

    public void Draw(IGraphicsDevice device)
    {
        var renderer = device.Ui;
        if (renderer is null) return;
        var canvases = UiSystem.OrderedCanvases;
        if (canvases.Count == 0) return;
        renderer.Begin();
        try
        {
            for (int i = 0; i < canvases.Count; i++) _context.DrawCanvas(renderer, canvases[i]);
        }
        finally
        {
            renderer.End();
        }
    }
}
