namespace Brelvane.Engine.UI;

/// <summary>Told when the finger that went down on it lifts, wherever it is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}
