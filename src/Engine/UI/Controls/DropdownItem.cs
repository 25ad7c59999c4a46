namespace Brelvane.Engine.UI;

/// <summary>One row of an open dropdown list; a click picks its option.</summary>
internal sealed class DropdownItem : Selectable, IPointerClickHandler
{
    public Dropdown? Owner;
    public int Index;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (Owner is { IsAlive: true } owner && IsInteractable()) owner.Pick(Index);
    }
}
