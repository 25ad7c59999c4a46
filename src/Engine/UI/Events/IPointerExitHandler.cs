namespace Brelvane.Engine.UI;

/// <summary>Told when a finger moves off it.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent pointer);
}
