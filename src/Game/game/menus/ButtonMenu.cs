using Brelvane.Engine.Core;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus;

namespace Menus;

/// <summary>A ready-made screen with one button that hides it: start, victory and defeat.</summary>
public abstract class ButtonMenu : Menu
{
    [Serialized] private Button? _button;

    public Button? Button => _button;

    /// <summary>Whether showing the screen makes its button usable again.</summary>
    protected virtual bool ResetsInteractable => true;

    /// <summary>Sets the screen's button; for its template builder.</summary>
    public void Bind(Button button) => _button = button;

    public void End()
    {
        if (_button != null) _button.Clicked -= End;
        Hide();
    }

    protected override void OnShowStart()
    {
        base.OnShowStart();
        if (ResetsInteractable && _button != null) _button.Interactable = true;
    }

    protected override void OnShowEnd()
    {
        base.OnShowEnd();
        if (_button == null) return;
        // Shown again before a press, it still listens once.
        _button.Clicked -= End;
        _button.Clicked += End;
    }
}
