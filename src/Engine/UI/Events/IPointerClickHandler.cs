namespace Brelvane.Engine.UI;

/// <summary>Told when a finger goes down and lifts on it.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}
