namespace Brelvane.Engine.UI;

/// <summary>Told when a finger dragging it moves.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent pointer);
}
