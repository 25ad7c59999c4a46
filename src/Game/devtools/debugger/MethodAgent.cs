using System.Globalization;
using System.Numerics;
using System.Reflection;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

/// <summary>Calls a marked method of a component: one widget per parameter holds its argument, and a button runs the call.</summary>
/// <remarks>A call on a component that is gone is refused with a log line; the agent itself leaves on its next frame.</remarks>
public sealed partial class MethodAgent : Agent
{
    public const string TITLE_FORMAT = "<size={0}>{1}</size>\n<size={2}><color=#808080>{3}</size>";

    public Button? ExecuteButton;
    public RectTransform? ParameterHolder;

    private readonly List<object?> _parametorObjects = [];
    private readonly List<Agent> _widgets = [];
    private string _description = string.Empty;
    private MethodInfo? _method;
    private Action? _execute;
    private float _titleHeader = float.NaN;
    private float _titleParagraph = float.NaN;

    /// <summary>The arguments the next call passes, one per parameter.</summary>
    public IReadOnlyList<object?> Arguments => _parametorObjects;

    /// <summary>The parameter widgets, in parameter order (parameters of types without a widget have none).</summary>
    public IReadOnlyList<Agent> Widgets => _widgets;

    public void Load(MethodInfo method, Component component, MobileDebugger.Command attribute)
    {
        _parametorObjects.Clear();
        _method = method;
        Target = component;
        Field = method.Name;
        _description = attribute.description;
        var parameters = method.GetParameters();
        for (int i = 0; i < parameters.Length; i++)
        {
            var parameter = parameters[i];
            _parametorObjects.Add(DefaultArgument(parameter));
            if (CreateWidget(parameter.ParameterType, i) is not { } widget) continue;
            widget.Load();
            widget.Linked = true;
            widget.Field = parameter.Name ?? string.Empty;
            if (widget.Title.Exists()) widget.Title!.Text = widget.Field;
            _widgets.Add(widget);
        }
        base.Load();
        _titleHeader = float.NaN;
        if (ExecuteButton.Exists())
        {
            ExecuteButton!.Transform.SetAsLastSibling();
            if (_execute != null) ExecuteButton.Clicked -= _execute;
            _execute = Execute;
            ExecuteButton.Clicked += _execute;
        }
    }

    /// <summary>Calls the method on the component with the current arguments.</summary>
    public void Execute()
    {
        if (_method is null) return;
        if (!HasLiveTarget)
        {
            Log.Warning($"[MobileDebugger] {_method.Name} was not called: its component is gone.");
            return;
        }
        var parameters = _method.GetParameters();
        for (int i = 0; i < parameters.Length; i++)
        {
            if (_parametorObjects[i] is null && parameters[i].ParameterType.IsValueType)
            {
                Log.Warning($"[MobileDebugger] {_method.Name} was not called: the inspector cannot give a {parameters[i].ParameterType.Name} for '{parameters[i].Name}'.");
                return;
            }
        }
        try
        {
            _method.Invoke(Target, [.. _parametorObjects]);
        }
        catch (TargetInvocationException e) when (e.InnerException is { } inner)
        {
            Log.Error($"[MobileDebugger] {_method.Name} failed: {inner.GetType().Name}: {inner.Message}");
        }
        catch (ArgumentException e)
        {
            Log.Error($"[MobileDebugger] {_method.Name} could not be called: {e.Message}");
        }
    }

    public override void Settings(Settings settings) => ShowTitle(settings);

    /// <summary>Keeps the title; once its component is gone, the agent leaves with the component's other agents.</summary>
    public override void Tick()
    {
        if (Minion?.UI?.Settings is { } settings) ShowTitle(settings);
        // Its calls could only be refused: a panel left with nothing but dead methods would never go.
        if (_method != null && !HasLiveTarget && Minion.Exists() && Minion!.UI.Exists()) Minion.UI!.Destroy(this);
    }

    /// <summary>The argument a parameter starts with: its declared default, else a plain value of its type; null for types the inspector cannot make.</summary>
    public static object? DefaultArgument(ParameterInfo parameter)
    {
        if (parameter.HasDefaultValue && parameter.DefaultValue is not DBNull and not Missing)
        {
            var value = parameter.DefaultValue;
            // An enum's default comes back as its number.
            return parameter.ParameterType.IsEnum && value != null ? Enum.ToObject(parameter.ParameterType, value) : value;
        }
        var type = parameter.ParameterType;
        if (type == typeof(bool)) return false;
        if (type == typeof(int)) return 0;
        if (type == typeof(float)) return 0f;
        if (type == typeof(string)) return "string";
        if (type == typeof(Vector2)) return Vector2.Zero;
        if (type == typeof(Vector3)) return Vector3.Zero;
        if (type.IsEnum) return DropAgent.EnumValues(type).GetValue(0);
        return null;
    }

    private void ShowTitle(Settings settings)
    {
        if (!Title.Exists()) return;
        float header = settings.HeaderFontSize * settings.Size;
        float paragraph = settings.Size * settings.ParagraphFontSize;
        if (header == _titleHeader && paragraph == _titleParagraph && Title!.Text.Length > 0) return;
        _titleHeader = header;
        _titleParagraph = paragraph;
        Title!.Text = string.Format(CultureInfo.InvariantCulture, TITLE_FORMAT, header, Field, paragraph, _description);
    }
}
