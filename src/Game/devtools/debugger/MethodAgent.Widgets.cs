using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

public sealed partial class MethodAgent
{
    /// <summary>Height of one row of parameter widgets, in the overlay's units.</summary>
    public const float ParameterHeight = 96f;
    public const float TitleHeight = 56f;
    public const int ParametersPerRow = 2;

    /// <summary>Height this agent needs: the title row and its rows of parameter widgets.</summary>
    public float PreferredHeight => TitleHeight + (_widgets.Count + ParametersPerRow - 1) / ParametersPerRow * ParameterHeight;

    /// <summary>Places the parameter widgets in rows under the title, <see cref="ParametersPerRow"/> to a row.</summary>
    public void ArrangeWidgets(float width)
    {
        float cell = width / ParametersPerRow;
        for (int i = 0; i < _widgets.Count; i++)
        {
            var rect = (RectTransform)_widgets[i].Transform;
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = new Vector2(0f, 1f);
            rect.Pivot = new Vector2(0f, 1f);
            rect.SizeDelta = new Vector2(cell - 8f, ParameterHeight - 8f);
            rect.AnchoredPosition = new Vector2(i % ParametersPerRow * cell + 4f, -(i / ParametersPerRow) * ParameterHeight - 4f);
        }
    }

    /// <summary>The widget that edits argument <paramref name="index"/>, made from the overlay's templates; null for types without one.</summary>
    private Agent? CreateWidget(Type type, int index)
    {
        var ui = Minion?.UI;
        if (!ui.Exists()) return null;
        var argument = _parametorObjects[index];
        SceneObject? template = type == typeof(bool) ? ui!.ToggleAgent
            : type == typeof(int) || type == typeof(float) || type == typeof(string) ? ui!.FieldAgent
            : type.IsEnum ? ui!.DropAgent
            : type == typeof(Vector2) || type == typeof(Vector3) ? ui!.VectorAgent
            : null;
        if (template is null) return null;
        var widget = ui!.Create(template, ParameterHolder.Exists() ? ParameterHolder : Transform);
        if (widget is null) return null;
        widget.SceneObject.SetActive(true);
        widget.Linked = true;
        widget.Hold(argument);
        switch (widget)
        {
            case InputFieldAgent field:
                field.Input?.SetTextWithoutNotify(AgentText.Of(argument));
                break;
            case DropAgent drop:
                drop.Type = type;
                drop.Values = DropAgent.EnumValues(type);
                break;
        }
        widget.Edited += () => _parametorObjects[index] = widget.Value();
        return widget;
    }
}
