/// <summary>What one change of a replay's input timeline sets.</summary>
public enum ReplayInputKind : byte
{
    /// <summary>The pointer moved: X and Y are shares of the screen's width and height from the bottom-left.</summary>
    Pointer = 0,

    /// <summary>The mouse buttons held: Code is a bit mask.</summary>
    MouseButtons = 1,

    /// <summary>The gamepad buttons held: Code is a bit mask by pad button.</summary>
    PadButtons = 2,

    KeyDown = 3,
    KeyUp = 4,

    /// <summary>The window got (Code 1) or lost (Code 0) the focus before this frame.</summary>
    Focus = 5,

    /// <summary>The simulation's finger went down (Code bit 0 set) or up at a physics step of this frame: Code >> 1 is the step's index in the frame.</summary>
    StepFinger = 6,
}
