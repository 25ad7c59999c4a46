using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus;

/// <summary>The buttons of a menu that keys and the gamepad move between, in their order on screen, and the one focused first.</summary>
/// <remarks>Sits on the menu's root. The first focus is the menu's main action, so the finger key alone plays through every screen.</remarks>
public sealed class MenuFocus : Component
{
    [Serialized] private Button[] _buttons = [];
    [Serialized] private int _defaultIndex;

    public IReadOnlyList<Button> Buttons => _buttons;

    /// <summary>The focused button's index, kept while a popup covers the menu; −1 (the default) each time the menu shows.</summary>
    public int Current { get; set; } = -1;

    /// <summary>The button focused when the menu comes on top.</summary>
    public int DefaultIndex => _defaultIndex;

    /// <summary>Sets the buttons, top to bottom, and which one is focused first; for template builders.</summary>
    public void Bind(Button[] buttons, int defaultIndex = 0)
    {
        _buttons = buttons;
        _defaultIndex = Math.Clamp(defaultIndex, 0, Math.Max(0, buttons.Length - 1));
    }

    protected override void OnEnable() => Current = -1;

    /// <summary>Whether button <paramref name="index"/> can take the focus now: on screen and interactable.</summary>
    public bool CanFocus(int index) =>
        (uint)index < (uint)_buttons.Length && _buttons[index] is { } button && button.Exists() && button.IsActiveAndEnabled && button.IsInteractable();

    /// <summary>The next focusable button from <paramref name="from"/> in <paramref name="step"/>'s direction, wrapping; −1 when none.</summary>
    public int Step(int from, int step)
    {
        int count = _buttons.Length;
        for (int i = 1; i <= count; i++)
        {
            int index = ((from + step * i) % count + count) % count;
            if (CanFocus(index)) return index;
        }
        return -1;
    }

    /// <summary>The default button if it can take the focus, else the first that can; −1 when none.</summary>
    public int First() => CanFocus(_defaultIndex) ? _defaultIndex : Step(_defaultIndex, 1);
}
