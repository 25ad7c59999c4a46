namespace Brelvane.Engine.UI;

/// <summary>Told when a finger that went down on it moves past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent pointer);
}
