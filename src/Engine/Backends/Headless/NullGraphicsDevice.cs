using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Graphics;
using Brelvane.Engine.Platform;

namespace Brelvane.Engine.Backends.Headless;

/// <summary>A device that draws nothing; text measures roughly as the window's font would.</summary>
public sealed class NullGraphicsDevice : IGraphicsDevice
{
    public bool CanDraw => false;

    public int Width => Screen.Width;

    public int Height => Screen.Height;

    public void Clear(Color color) { }

    public void FillRectangle(Vector2 position, Vector2 size, Color color) { }

    public void DrawText(string text, Vector2 position, float size, Color color, bool bold = false) { }

    public Vector2 MeasureText(string text, float size, bool bold = false) => new(text.Length * size * 0.55f, size);

    public IRenderDevice3D? Device3D => null;
}
