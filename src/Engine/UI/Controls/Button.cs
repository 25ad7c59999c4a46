
namespace Brelvane.Engine.UI;

/// <summary>A control that raises <see cref="Clicked"/> when a finger goes down and lifts on it.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{

    /// <summary>Raised on each click while the button is interactable.</summary>
    public event Action? Clicked;

    /// <summary>Clicks the button from code, as a finger would.</summary>
    public void Click()
    {
        if (IsInteractable() && IsActiveAndEnabled) Clicked?.Invoke();
    }

    public void OnPointerClick(PointerEvent pointer) => Click();
}
