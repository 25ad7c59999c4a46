using System.Globalization;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

/// <summary>Edits a whole number, a number or a text by typing; what the field held when loaded decides how the text is read.</summary>
public sealed class InputFieldAgent : Agent
{
    public TextField? Input;
    public object? Link;

    [Serialized] private bool _selected;
    private Action<string>? _ended;

    /// <summary>True while the input has the keyboard.</summary>
    public bool Selected => _selected;

    public override void Load()
    {
        base.Load();
        Link = Value();
        if (Input.Exists() && _ended is null)
        {
            _ended = _ => InputEdit();
            Input!.EndEdit += _ended;
        }
    }

    public override void Tick()
    {
        if (Input.Exists())
        {
            if (Input!.IsFocused && !_selected) Select();
            else if (!Input.IsFocused && _selected) Deselect();
            if (HasLiveTarget && !Input.IsFocused) Input.SetTextWithoutNotify(AgentText.Of(Value()));
        }
        base.Tick();
    }

    /// <summary>Reads the typed text as the loaded value's type and edits with it; text that does not read leaves the value as it was.</summary>
    public void InputEdit()
    {
        if (!Input.Exists()) return;
        string text = Input!.Text;
        switch (Link)
        {
            case int:
                if (int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int whole)) Edit(whole);
                else Refuse(text, "a whole number");
                break;
            case float:
                if (float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float number) && float.IsFinite(number)) Edit(number);
                else Refuse(text, "a number");
                break;
            case string:
                Edit(text);
                break;
        }
    }

    public void Select() => _selected = true;

    public void Deselect() => _selected = false;

    /// <summary>Shows the text the value had: what the player typed is dropped, with the reason in the log.</summary>
    private void Refuse(string text, string expected)
    {
        var kept = Value();
        Log.Warning($"[MobileDebugger] '{text}' is not {expected}: {Field} keeps {AgentText.Of(kept)}.");
        Input!.SetTextWithoutNotify(AgentText.Of(kept));
    }
}
