using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Graphics;
using Brelvane.Engine.Platform;

namespace Brelvane.Engine.Tests.Support;

/// <summary>A device that draws only the interface, into a <see cref="RecordingRenderer"/>.</summary>
public sealed class InterfaceRecordingDevice(RecordingRenderer renderer) : IGraphicsDevice
{
    public bool CanDraw => true;

    public int Width => Screen.Width;

    public int Height => Screen.Height;

    public IUiRenderer? Ui => renderer;

    public void Clear(Color color) { }

    public void FillRectangle(Vector2 position, Vector2 size, Color color) { }

    public void DrawText(string text, Vector2 position, float size, Color color, bool bold = false) { }

    public Vector2 MeasureText(string text, float size, bool bold = false) => new(text.Length * size * 0.5f, size);

    /// <summary>Runs the drawn frame's interface layout and the engine's interface drawing pass once against this device.</summary>
    public void DrawInterface()
    {
        Brelvane.Engine.UI.UiSystem.LayOutDrawnFrame(renderer);
        foreach (var pass in EngineHooks.Passes)
        {
            if (pass.DrawOrder == 1000) pass.Draw(this);
        }
    }
}
