namespace Brelvane.Engine.UI;

/// <summary>The invisible sheet behind an open dropdown list; a tap on it closes the list.</summary>
internal sealed class DropdownBlocker : Graphic, IPointerClickHandler
{
    public Dropdown? Owner;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (Owner is { IsAlive: true } owner) owner.Hide();
    }

    protected override void PopulateMesh(UiMesh mesh, Platform.Rect rect, float pixelsPerUnit) { }
}
