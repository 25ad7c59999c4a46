using System.Globalization;
using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.Templates;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

public sealed partial class MobileDebuggerGUI
{
    public const string TITLE_FORMAT = "<size={0}><b>{1}</b></size>";
    private const float PanelGap = 12f;

    private readonly List<Minion> _minions = [];
    private Routine? _rebuild;
    private AgentFactory? _agents;

    private AgentFactory Agents => _agents ??= new AgentFactory(this);

    /// <summary>The inspector's panels, one per scanned component, top to bottom.</summary>
    public IReadOnlyList<Minion> Minions => _minions;

    /// <summary>Rebuilds the inspector from a fresh scan of the subscribers.</summary>
    public void Refresh()
    {
        Clear();
        if (Self.Exists())
        {
            Self!.AnchorMin = Vector2.Zero;
            Self.AnchorMax = Vector2.One;
            Self.OffsetMin = Vector2.Zero;
            Self.OffsetMax = Vector2.Zero;
            Self.SetAsLastSibling();
        }
        MobileDebugger.Scan([.. MobileDebugger.Subscribers]);
        var settings = Settings ?? new Settings();
        foreach (var record in MobileDebugger.Minions)
        {
            if (MinionAgent is null || !Content.Exists()) break;
            var panel = TemplateLibrary.Instantiate(MinionAgent, Content).GetComponent<Minion>();
            if (panel is null) continue;
            panel.UI = this;
            if (panel.Title.Exists()) panel.Title!.Text = PanelTitle(settings.HeaderFontSize * settings.Size, record.component);
            foreach (var reference in record.methods) AddMethod(panel, record.component, reference);
            foreach (var reference in record.fields) AddField(panel, record.component, reference);
            if (panel.FieldLayout.Exists()) panel.FieldLayout!.CellSize = CellSize(settings.Size);
            panel.SceneObject.SetActive(true);
            panel.Fold(true);
            _minions.Add(panel);
        }
        CallRebuild();
    }

    /// <summary>Lays the inspector out again after a frame, once every new text has its font.</summary>
    public void CallRebuild()
    {
        if (!IsActiveAndEnabled) return;
        _rebuild = StartRoutine(Rebuild(), _rebuild);
    }

    /// <summary>Stacks the panels top-down in the content and sizes it to hold them.</summary>
    public void RebuildContent()
    {
        if (!Content.Exists()) return;
        Canvas.ForceUpdateCanvases();
        float y = PanelGap;
        foreach (var panel in _minions)
        {
            if (!panel.Exists()) continue;
            var rect = panel.Self ?? (RectTransform)panel.Transform;
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = new Vector2(1f, 1f);
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.SizeDelta = new Vector2(-2f * PanelGap, rect.SizeDelta.Y);
            rect.AnchoredPosition = new Vector2(0f, -y);
            y += panel.Arrange() + PanelGap;
        }
        Content!.SetSizeWithCurrentAnchors(1, y);
    }

    /// <summary>Destroys every panel.</summary>
    public void Clear()
    {
        foreach (var panel in _minions)
        {
            if (panel.Exists()) Objects.Destroy(panel.SceneObject);
        }
        _minions.Clear();
    }

    /// <summary>The agent that edits a field of <paramref name="component"/>, chosen by the field's current value; null for types without one.</summary>
    public Agent? Agent(Component component, string field, MobileDebugger.Command attribute) => Agents.Agent(component, field, attribute);

    /// <summary>Makes an agent from a template, under the overlay until it is placed.</summary>
    public Agent? Create(SceneObject template) => Create(template, Self.Exists() ? Self : Transform);

    /// <summary>Makes an agent from a template under <paramref name="parent"/>; null when the template has no agent.</summary>
    public Agent? Create(SceneObject template, Transform? parent) => AgentFactory.Create(template, parent);

    public void Resize(float size)
    {
        var settings = Settings ??= new Settings();
        settings.Size = size;
        int count = Math.Min(_minions.Count, MobileDebugger.Minions.Count);
        for (int i = 0; i < count; i++)
        {
            var panel = _minions[i];
            if (!panel.Exists()) continue;
            if (panel.FieldLayout.Exists()) panel.FieldLayout!.CellSize = CellSize(settings.Size);
            if (panel.Title.Exists()) panel.Title!.Text = PanelTitle(settings.HeaderFontSize * settings.Size, MobileDebugger.Minions[i].component);
        }
        ResizeLogConsole(settings.HeaderFontSize * settings.Size);
        CallRebuild();
    }

    public void Destroy(Minion minion)
    {
        _minions.Remove(minion);
        if (minion.Exists()) Objects.Destroy(minion.SceneObject);
    }

    /// <summary>Removes an agent from its panel and destroys it; a panel left without agents goes too.</summary>
    public void Destroy(Agent agent)
    {
        var panel = agent.Minion;
        if (agent.Exists()) Objects.Destroy(agent.SceneObject);
        if (panel is null) return;
        panel.agents.Remove(agent);
        if (panel.agents.Count == 0) Destroy(panel);
        CallRebuild();
    }

    private static string PanelTitle(float size, Component component) =>
        string.Format(CultureInfo.InvariantCulture, TITLE_FORMAT, size, component.GetType().FullName);

    private static Vector2 CellSize(float size) => new(size * 400f, size * 200f);

    private void AddMethod(Minion panel, Component component, MobileDebugger.MethodReference reference)
    {
        var obj = MethodAgent is null ? null : TemplateLibrary.Instantiate(MethodAgent, panel.Self ?? panel.Transform);
        if (obj?.GetComponent<MethodAgent>() is not { } agent)
        {
            if (obj != null) Objects.Destroy(obj);
            Log.Message("Something went wrong when referencing " + reference);
            return;
        }
        obj.SetActive(true);
        agent.Minion = panel;
        agent.Load(reference.info, component, reference.attribute);
        panel.agents.Add(agent);
    }
}
