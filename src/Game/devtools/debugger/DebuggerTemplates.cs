using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

/// <summary>The overlay's templates, built once per run when first asked for.</summary>
public sealed class DebuggerTemplates
{
    private static DebuggerTemplates? _current;

    static DebuggerTemplates() => BrelvaneTools.Core.FrameworkRun.OnReset(static () => _current = null);

    private DebuggerTemplates()
    {
        SpriteFactory.Prewarm();
        ToggleAgent = ToggleAgentTemplate.Build();
        FieldAgent = FieldAgentTemplate.Build();
        DropAgent = DropAgentTemplate.Build();
        SliderAgent = SliderAgentTemplate.Build();
        CounterAgent = CounterAgentTemplate.Build();
        MinionAgent = MinionTemplate.Build();
        VectorAgent = VectorAgentTemplate.Build();
        ColorAgent = ColorAgentTemplate.Build();
        MethodAgent = MethodAgentTemplate.Build();
        Settings = new Settings { Name = "MobileDebuggerSettings" };
        InfoRow = InfoRowTemplate.Build(Settings.FrontColor);
        Overlay = OverlayTemplate.Build(this, Settings);
    }

    /// <summary>This run's templates.</summary>
    public static DebuggerTemplates Current => _current ??= new DebuggerTemplates();

    public SceneObject ToggleAgent { get; }
    public SceneObject FieldAgent { get; }
    public SceneObject DropAgent { get; }
    public SceneObject SliderAgent { get; }
    public SceneObject CounterAgent { get; }
    public SceneObject MinionAgent { get; }
    public SceneObject VectorAgent { get; }
    public SceneObject ColorAgent { get; }
    public SceneObject MethodAgent { get; }
    public SceneObject InfoRow { get; }
    public SceneObject Overlay { get; }

    /// <summary>The settings every overlay of this run shares.</summary>
    public Settings Settings { get; }

    /// <summary>Hands the agent templates to an overlay.</summary>
    public void AssignTo(MobileDebuggerGUI ui)
    {
        ui.ToggleAgent = ToggleAgent;
        ui.FieldAgent = FieldAgent;
        ui.DropAgent = DropAgent;
        ui.SliderAgent = SliderAgent;
        ui.CounterAgent = CounterAgent;
        ui.MinionAgent = MinionAgent;
        ui.VectorAgent = VectorAgent;
        ui.ColorAgent = ColorAgent;
        ui.MethodAgent = MethodAgent;
    }
}
