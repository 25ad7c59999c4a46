using System.Numerics;

namespace Brelvane.Engine.Input;

/// <summary>The device state a backend reports once per frame, before it is turned into touches.</summary>
public sealed class RawInput
{
    public const int MaxTouchPoints = 10;

    /// <summary>Mouse position in pixels from the bottom-left.</summary>
    public Vector2 MousePosition;

    public readonly bool[] MouseButtons = new bool[3];

    public float MouseWheel;

    /// <summary>The first gamepad's buttons, by <see cref="PadButton"/>.</summary>
    public readonly bool[] PadButtons = new bool[(int)PadButton.Count];

    /// <summary>The gamepad's A button, which is also finger 0.</summary>
    public bool GamepadA
    {
        get => PadButtons[(int)PadButton.A];
        set => PadButtons[(int)PadButton.A] = value;
    }

    public readonly bool[] Keys = new bool[(int)Key.Count];

    /// <summary>Touch points the system reports (not the mouse), with their system ids.</summary>
    public readonly (int Id, Vector2 Position)[] TouchPoints = new (int, Vector2)[MaxTouchPoints];

    public int TouchPointCount;

    /// <summary>The system took every touch point this frame (a system gesture, an incoming call): they end as cancelled.</summary>
    public bool TouchesCancelled;

    /// <summary>Characters typed this frame, for text fields.</summary>
    public readonly System.Text.StringBuilder TypedText = new();

    public bool IsKeyDown(Key key) => Keys[(int)key];

    public void Clear()
    {
        Array.Clear(MouseButtons);
        Array.Clear(Keys);
        Array.Clear(PadButtons);
        MouseWheel = 0;
        TouchPointCount = 0;
        TouchesCancelled = false;
        TypedText.Clear();
    }
}
