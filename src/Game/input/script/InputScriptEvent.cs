using System.Numerics;
using Brelvane.Engine.Input;

/// <summary>One event of an input script: its frame, what it does and its arguments.</summary>
public readonly record struct InputScriptEvent(int Frame, InputScriptKind Kind, Key Key = Key.None, PadButton Button = PadButton.A, Vector2 Position = default, int Id = 0, bool Focused = true);
