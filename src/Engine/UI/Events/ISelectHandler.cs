namespace Brelvane.Engine.UI;

/// <summary>Told when it becomes or stops being the selected control (a text field taking the keyboard).</summary>
public interface ISelectHandler
{
    void OnSelect();

    void OnDeselect();
}
