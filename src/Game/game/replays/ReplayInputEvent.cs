/// <summary>One change of the devices' state, at the frame (counted from the start of the recording) where it is first seen.</summary>
public readonly record struct ReplayInputEvent(int Frame, ReplayInputKind Kind, int Code, float X = 0f, float Y = 0f);
