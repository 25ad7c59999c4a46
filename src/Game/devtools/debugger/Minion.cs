using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

/// <summary>The inspector's foldable panel of one component: its title, its method agents, and its field agents in a grid.</summary>
public sealed class Minion : Component
{
    public const float TitleHeight = 64f;
    private const float Gap = 8f;

    [Serialized] private MobileDebuggerGUI? _ui;
    public Label? Title;
    public RectTransform? Self;
    public RectTransform? FieldHolder;
    public GridLayout? FieldLayout;
    public List<Agent> agents = [];
    public RectTransform? FoldIconRT;
    public Image? FoldIconImage;
    public Button? FoldButton;

    [Serialized] private bool _folded;
    private Action? _toggle;

    /// <summary>The overlay this panel belongs to.</summary>
    public MobileDebuggerGUI? UI
    {
        get => _ui;
        set => _ui = value;
    }

    public bool Folded => _folded;

    /// <summary>Hides every agent when <paramref name="value"/> is true, shows them otherwise; the arrow points right when folded, down when open.</summary>
    public void Fold(bool value)
    {
        foreach (var agent in agents)
        {
            if (agent.Exists()) agent.SceneObject.SetActive(!value);
        }
        _folded = value;
        if (FoldIconRT.Exists()) FoldIconRT!.LocalEulerAngles = new Vector3(0f, 0f, value ? 0f : -90f);
    }

    public void ToggleFold()
    {
        Fold(!_folded);
        Arrange();
        if (_ui.Exists()) _ui!.CallRebuild();
    }

    /// <summary>Lays out the title, the method agents and the field grid top-down and sizes the panel to hold them; returns its height.</summary>
    public float Arrange()
    {
        var self = Self ?? (RectTransform)Transform;
        float width = self.Size.X;
        float y = TitleHeight;
        foreach (var agent in agents)
        {
            if (agent is not MethodAgent method || !method.SceneObject.ActiveSelf) continue;
            var rect = (RectTransform)method.Transform;
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = new Vector2(1f, 1f);
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.SizeDelta = new Vector2(-2f * Gap, method.PreferredHeight);
            rect.AnchoredPosition = new Vector2(0f, -y);
            method.ArrangeWidgets(width - 2f * Gap);
            y += method.PreferredHeight + Gap;
        }
        if (FieldHolder.Exists() && FieldLayout.Exists())
        {
            // A cell wider than the panel would be cut off at the screen's edge: it narrows to the panel instead.
            float room = width - FieldLayout!.Padding.Horizontal;
            if (FieldLayout.CellSize.X > room && room > 0f) FieldLayout.CellSize = new Vector2(room, FieldLayout.CellSize.Y);
            int count = ActiveFields();
            var (_, rows) = FieldLayout!.GridFor(count, new Vector2(width, float.MaxValue));
            float height = rows == 0 ? 0f : rows * FieldLayout.CellSize.Y + (rows - 1) * FieldLayout.Spacing.Y + FieldLayout.Padding.Vertical;
            FieldHolder!.AnchoredPosition = new Vector2(0f, -y);
            FieldHolder.SetSizeWithCurrentAnchors(1, height);
            y += height;
        }
        y += Gap;
        self.SetSizeWithCurrentAnchors(1, y);
        return y;
    }

    protected override void OnEnable()
    {
        if (!FoldButton.Exists() || _toggle != null) return;
        _toggle = ToggleFold;
        FoldButton!.Clicked += _toggle;
    }

    private int ActiveFields()
    {
        int count = 0;
        foreach (var agent in agents)
        {
            if (agent is not MethodAgent && agent.Exists() && agent.SceneObject.ActiveSelf) count++;
        }
        return count;
    }
}
