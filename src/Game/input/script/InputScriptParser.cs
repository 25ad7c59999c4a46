using System.Globalization;
using System.Numerics;
using Brelvane.Engine.Input;

/// <summary>Reads the text form of an input script: one event a line, <c>FRAME VERB ARGUMENTS</c>; <c>#</c> starts a comment.</summary>
public static class InputScriptParser
{
    /// <summary>The verbs and what they take, for the help text and error messages.</summary>
    public const string Syntax =
        "key|key-down|key-up NAME, button|button-down|button-up A|B|Start|Up|Down|Left|Right, hold-start, hold-end, " +
        "tap X Y, pointer-down X Y, pointer-move X Y, pointer-up, touch-down ID X Y, touch-move ID X Y, touch-up ID, focus lost|gained";

    /// <summary>The events of <paramref name="lines"/>; a line that does not read throws a <see cref="FormatException"/> naming it.</summary>
    public static List<InputScriptEvent> Parse(IEnumerable<string> lines, string source = "input script")
    {
        var events = new List<InputScriptEvent>();
        int number = 0;
        foreach (string raw in lines)
        {
            number++;
            int hash = raw.IndexOf('#');
            string line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0) continue;
            string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            try
            {
                events.Add(ParseLine(words));
            }
            catch (FormatException e)
            {
                throw new FormatException($"{source}:{number}: {e.Message} (\"{line}\"; events are FRAME then one of: {Syntax}).");
            }
        }
        return events;
    }

    private static InputScriptEvent ParseLine(string[] words)
    {
        if (words.Length < 2) throw new FormatException("a frame and an event are needed");
        int frame = Number(words[0], "frame");
        if (frame < 1) throw new FormatException("frames count from 1");
        string verb = words[1].ToLowerInvariant();
        var args = words.AsSpan(2);
        return verb switch
        {
            "key" => new(frame, InputScriptKind.Key, Key: KeyName(Single(args, verb))),
            "key-down" => new(frame, InputScriptKind.KeyDown, Key: KeyName(Single(args, verb))),
            "key-up" => new(frame, InputScriptKind.KeyUp, Key: KeyName(Single(args, verb))),
            "button" => new(frame, InputScriptKind.Button, Button: ButtonName(Single(args, verb))),
            "button-down" => new(frame, InputScriptKind.ButtonDown, Button: ButtonName(Single(args, verb))),
            "button-up" => new(frame, InputScriptKind.ButtonUp, Button: ButtonName(Single(args, verb))),
            "hold-start" => Bare(frame, InputScriptKind.HoldStart, args, verb),
            "hold-end" => Bare(frame, InputScriptKind.HoldEnd, args, verb),
            "tap" => new(frame, InputScriptKind.Tap, Position: Point(args, 0, verb)),
            "pointer-down" => new(frame, InputScriptKind.PointerDown, Position: Point(args, 0, verb)),
            "pointer-move" => new(frame, InputScriptKind.PointerMove, Position: Point(args, 0, verb)),
            "pointer-up" => Bare(frame, InputScriptKind.PointerUp, args, verb),
            "touch-down" => new(frame, InputScriptKind.TouchDown, Id: TouchId(args, verb, 3), Position: Point(args, 1, verb)),
            "touch-move" => new(frame, InputScriptKind.TouchMove, Id: TouchId(args, verb, 3), Position: Point(args, 1, verb)),
            "touch-up" => new(frame, InputScriptKind.TouchUp, Id: TouchId(args, verb, 1)),
            "focus" => new(frame, InputScriptKind.Focus, Focused: FocusState(Single(args, verb))),
            _ => throw new FormatException($"unknown event '{words[1]}'"),
        };
    }

    private static InputScriptEvent Bare(int frame, InputScriptKind kind, ReadOnlySpan<string> args, string verb)
    {
        if (args.Length != 0) throw new FormatException($"{verb} takes nothing more");
        return new(frame, kind);
    }

    private static string Single(ReadOnlySpan<string> args, string verb)
    {
        if (args.Length != 1) throw new FormatException($"{verb} takes one name");
        return args[0];
    }

    private static Key KeyName(string name)
    {
        if (Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key is not (Key.None or Key.Count) && Enum.IsDefined(key)) return key;
        throw new FormatException($"unknown key '{name}'");
    }

    private static PadButton ButtonName(string name)
    {
        if (Enum.TryParse<PadButton>(name, ignoreCase: true, out var button) && button != PadButton.Count && Enum.IsDefined(button)) return button;
        throw new FormatException($"unknown gamepad button '{name}'");
    }

    private static bool FocusState(string word) => word.ToLowerInvariant() switch
    {
        "lost" => false,
        "gained" => true,
        _ => throw new FormatException($"focus is lost or gained, not '{word}'"),
    };

    private static int TouchId(ReadOnlySpan<string> args, string verb, int count)
    {
        if (args.Length != count) throw new FormatException(count == 1 ? $"{verb} takes a touch id" : $"{verb} takes a touch id and a point");
        return Number(args[0], "touch id");
    }

    private static Vector2 Point(ReadOnlySpan<string> args, int start, string verb)
    {
        if (args.Length != start + 2) throw new FormatException($"{verb} takes a point, X and Y in pixels from the window's top-left");
        return new Vector2(Coordinate(args[start]), Coordinate(args[start + 1]));
    }

    private static float Coordinate(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)
            ? value
            : throw new FormatException($"'{text}' is not a number of pixels");

    private static int Number(string text, string what) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new FormatException($"'{text}' is not a whole number ({what})");
}
