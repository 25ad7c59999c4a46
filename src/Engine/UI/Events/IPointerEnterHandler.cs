namespace Brelvane.Engine.UI;

/// <summary>Told when a finger moves onto it.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent pointer);
}
