namespace Brelvane.Engine.UI;

/// <summary>Told when a finger dragging it lifts.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent pointer);
}
