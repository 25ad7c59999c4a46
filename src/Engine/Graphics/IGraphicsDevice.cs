using System.Numerics;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.Graphics;

/// <summary>What the engine draws with; the window backend draws for real, the headless one does nothing.</summary>
/// <remarks>Screen coordinates are pixels from the bottom-left with Y up; the backend converts.</remarks>
public interface IGraphicsDevice
{
    /// <summary>False for the headless device, which draws nothing.</summary>
    bool CanDraw { get; }

    int Width { get; }

    int Height { get; }

    void Clear(Color color);

    /// <summary>Fills a rectangle given by its bottom-left corner and size.</summary>
    void FillRectangle(Vector2 position, Vector2 size, Color color);

    /// <summary>Draws one line of text with its bottom-left corner at <paramref name="position"/>.</summary>
    void DrawText(string text, Vector2 position, float size, Color color, bool bold = false);

    /// <summary>Width and height of one line of text.</summary>
    Vector2 MeasureText(string text, float size, bool bold = false);

    /// <summary>The device's 3D drawing, or null where nothing is drawn in 3D.</summary>
    IRenderDevice3D? Device3D => null;

    /// <summary>The device's interface drawing, or null where the interface is not drawn.</summary>
    IUiRenderer? Ui => null;
}
