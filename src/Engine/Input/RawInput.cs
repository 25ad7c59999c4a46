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

    public bool GamepadA;

    public readonly bool[] Keys = new bool[(int)Key.Count];

    /// <summary>Touch points the system reports (not the mouse), with their system ids.</summary>
    public readonly (int Id, Vector2 Position)[] TouchPoints = new (int, Vector2)[MaxTouchPoints];

    public int TouchPointCount;

    /// <summary>Characters typed this frame, for text fields.</summary>
    public readonly System.Text.StringBuilder TypedText = new();

    public bool IsKeyDown(Key key) => Keys[(int)key];

    public void Clear()
    {
        Array.Clear(MouseButtons);
        Array.Clear(Keys);
        GamepadA = false;
        MouseWheel = 0;
        TouchPointCount = 0;
        TypedText.Clear();
    }
}
