namespace Brelvane.Engine.UI;

/// <summary>Told when a finger goes down on it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}
