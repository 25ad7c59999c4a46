using System.Numerics;
using System.Text;
using Brelvane.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brelvane.Engine.Backends.Raylib;

/// <summary>Reads the window's mouse, keys, gamepad, typed characters and touch points once per frame.</summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly KeyboardKey[] KeyMap = BuildKeyMap();

    /// <summary>raylib's button of each <see cref="PadButton"/>, in its order.</summary>
    private static readonly GamepadButton[] PadMap =
    [
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.MiddleRight,
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight,
    ];

    public void Poll(RawInput state)
    {
        var mouse = GetMousePosition();
        state.MousePosition = ToScreen(mouse);
        state.MouseButtons[0] = IsMouseButtonDown(MouseButton.Left);
        state.MouseButtons[1] = IsMouseButtonDown(MouseButton.Right);
        state.MouseButtons[2] = IsMouseButtonDown(MouseButton.Middle);
        state.MouseWheel = GetMouseWheelMove();
        for (int key = 1; key < KeyMap.Length; key++) state.Keys[key] = IsKeyDown(KeyMap[key]);
        if (IsGamepadAvailable(0))
        {
            for (int i = 0; i < PadMap.Length; i++) state.PadButtons[i] = IsGamepadButtonDown(0, PadMap[i]);
        }
        ReadTypedText(state.TypedText);
        ReadTouchPoints(state, mouse);
    }

    /// <summary>A window point (raylib's, from the top-left) as a screen pixel from the bottom-left.</summary>
    private static Vector2 ToScreen(Vector2 window)
    {
        int pixelsWide = GetRenderWidth(), pixelsHigh = GetRenderHeight();
        float x = WindowScale.ToPixels(window.X, pixelsWide, GetScreenWidth());
        float y = WindowScale.ToPixels(window.Y, pixelsHigh, GetScreenHeight());
        return new Vector2(x, pixelsHigh - y);
    }

    /// <summary>The raylib key of each engine key, by name; <see cref="KeyboardKey.Null"/> where raylib has none.</summary>
    internal static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[(int)Key.Count];
        for (int i = 1; i < map.Length; i++)
        {
            map[i] = Enum.TryParse<KeyboardKey>(((Key)i).ToString(), out var key) ? key : KeyboardKey.Null;
        }
        return map;
    }

    /// <summary>True for a touch point that only repeats the mouse, which is finger 0 already.</summary>
    /// <remarks>raylib keeps touch point 0 at the mouse position on desktops and moves the mouse to the first real touch elsewhere.</remarks>
    internal static bool MirrorsMouse(Vector2 touch, Vector2 mouse) => Vector2.DistanceSquared(touch, mouse) < 1f;

    private static void ReadTypedText(StringBuilder typed)
    {
        Span<char> pair = stackalloc char[2];
        for (int codepoint = GetCharPressed(); codepoint > 0; codepoint = GetCharPressed())
        {
            if (!Rune.TryCreate(codepoint, out var rune)) continue;
            int length = rune.EncodeToUtf16(pair);
            typed.Append(pair[..length]);
        }
    }

    private static void ReadTouchPoints(RawInput state, Vector2 mouse)
    {
        int count = Math.Min(GetTouchPointCount(), RawInput.MaxTouchPoints);
        for (int i = 0; i < count; i++)
        {
            var position = GetTouchPosition(i);
            if (MirrorsMouse(position, mouse)) continue;
            state.TouchPoints[state.TouchPointCount++] = (GetTouchPointId(i), ToScreen(position));
        }
    }
}
