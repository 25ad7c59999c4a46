using System.Numerics;
using Brelvane.Engine.Graphics;
using Brelvane.Engine.Platform;
using static Raylib_cs.Raylib;
using EngineColor = Brelvane.Engine.Core.Color;
using NativeColor = Raylib_cs.Color;

namespace Brelvane.Engine.Backends.Raylib;

/// <summary>Draws the engine's frames into the raylib window.</summary>
/// <remarks>
/// Split by what it draws: shapes here, text in <c>RaylibGraphicsDevice.Text.cs</c>, screen capture in
/// <c>RaylibGraphicsDevice.Capture.cs</c>, the 3D world in the <c>RaylibGraphicsDevice.3D*.cs</c> files, the interface through
/// <see cref="RaylibUiRenderer"/>. Callers use pixels from the bottom-left; only <see cref="ToWindow"/> turns
/// that into raylib's top-left origin. Valid between the backend's open and dispose; main thread only.
/// </remarks>
public sealed partial class RaylibGraphicsDevice : IGraphicsDevice
{
    internal RaylibGraphicsDevice() { }

    public bool CanDraw => true;

    public int Width => Screen.Width;

    public int Height => Screen.Height;

    public void Clear(EngineColor color) => ClearBackground(ToNative(color));

    public void FillRectangle(Vector2 position, Vector2 size, EngineColor color) =>
        DrawRectangleV(ToWindow(position, size.Y), size, ToNative(color));

    /// <summary>The top-left window point of a box <paramref name="height"/> tall whose bottom-left is at <paramref name="position"/>.</summary>
    internal Vector2 ToWindow(Vector2 position, float height) => new(position.X, Height - position.Y - height);

    internal static NativeColor ToNative(EngineColor c) =>
        new(EngineColor.ToByte(c.R), EngineColor.ToByte(c.G), EngineColor.ToByte(c.B), EngineColor.ToByte(c.A));

    /// <summary>Loads what drawing needs once the window exists.</summary>
    internal void Load()
    {
        Load3D();
        LoadUi();
    }

    /// <summary>Frees the native resources before the window closes.</summary>
    internal void Unload()
    {
        UnloadUi();
        Unload3D();
        UnloadFonts();
    }
}
