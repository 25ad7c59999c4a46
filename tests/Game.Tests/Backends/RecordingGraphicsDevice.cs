using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Graphics;
using Brelvane.Engine.Platform;

namespace Brelvane.Game.Tests.Backends;

/// <summary>A device that can draw, with neither 3D nor an interface renderer, and counts its text.</summary>
public sealed class RecordingGraphicsDevice : IGraphicsDevice
{
    public int TextsDrawn { get; private set; }

    public bool CanDraw => true;

    public int Width => Screen.Width;

    public int Height => Screen.Height;

    public void Clear(Color color) { }

    public void FillRectangle(Vector2 position, Vector2 size, Color color) { }

    public void DrawText(string text, Vector2 position, float size, Color color, bool bold = false) => TextsDrawn++;

    public Vector2 MeasureText(string text, float size, bool bold = false) => new(text.Length * size * 0.5f, size);
}
