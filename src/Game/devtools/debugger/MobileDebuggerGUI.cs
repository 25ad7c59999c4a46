using Brelvane.Engine.Core;
using Brelvane.Engine.Scenes;
using Brelvane.Engine.Templates;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

/// <summary>The in-game developer overlay: a floating button that opens the inspector, the log console and the information page.</summary>
/// <remarks>
/// On its first frame it subscribes itself to <see cref="MobileDebugger"/> and, unless <see cref="KeepOverlay"/> is set
/// (the developer switch <c>--debugger</c>), destroys its own object: the shipped build carries it dormant.
/// </remarks>
public sealed partial class MobileDebuggerGUI : Component
{
    public const string CLOSE_TEXT = "Close";
    public const string OPEN_TEXT = "Mobile Debugger";

    /// <summary>How much the smaller and bigger buttons change the inspector's scale.</summary>
    public const float SizeStep = 0.125f;

    /// <summary>The smallest scale the smaller button goes to: below it the agents' controls no longer fit their cells.</summary>
    public const float SmallestButtonSize = 0.5f;

    public SceneObject? ToggleAgent;
    public SceneObject? FieldAgent;
    public SceneObject? DropAgent;
    public SceneObject? SliderAgent;
    public SceneObject? CounterAgent;
    public SceneObject? MinionAgent;
    public SceneObject? VectorAgent;
    public SceneObject? ColorAgent;
    public SceneObject? MethodAgent;
    public SceneObject? LogsPanel;
    public RectTransform? Self;
    public RectTransform? Content;
    public SceneObject? AgentsPanel;
    public SceneObject? Header;
    public SceneObject? Background;
    public Infos? Infos;
    public SceneObject? FPS;
    public ColorPicker? ColorPicker;
    public Image? AgentsButtonImage;
    public Image? LogsButtonImage;
    public Image? InfosButtonImage;
    public Label? InfosText;
    public Button? SendButton;
    public Label? SendButtonText;
    public Image? CloseButtonImage;
    public Label? CloseButtonText;
    public Settings? Settings;
    public Button? AgentsButton;
    public Button? LogsButton;
    public Button? InfosButton;
    public Button? CloseButton;
    public Button? SmallerButton;
    public Button? BiggerButton;
    public NiceToggle? ScreenshotToggle;

    [Serialized] private bool _sendWithScreenshot;
    [Serialized] private string _lineBreak = "<br/>";
    private bool _shown;
    private readonly TimeFreeze _timeFreeze = new();

    static MobileDebuggerGUI() => BrelvaneTools.Core.FrameworkRun.OnReset(static () =>
    {
        KeepOverlay = false;
        OpenAtStart = null;
    });

    /// <summary>Keep the overlay instead of letting it remove itself on its first frame (the developer switch).</summary>
    public static bool KeepOverlay { get; set; }

    /// <summary>A page to open the overlay on at its first frame, for unattended captures; null leaves it closed.</summary>
    public static DebuggerPage? OpenAtStart { get; set; }

    public bool IsShown => _shown;

    /// <summary>The line break of the report's HTML.</summary>
    public string LineBreak => _lineBreak;

    /// <summary>Whether the log report carries a screenshot.</summary>
    public bool SendWithScreenshot
    {
        get => _sendWithScreenshot;
        set => _sendWithScreenshot = value;
    }

    /// <summary>Opens the overlay when it is closed and closes it when open; nothing while an agent is focused.</summary>
    public void Toggle()
    {
        if (Focusing()) return;
        if (_shown) Hide();
        else Show();
    }

    public void Show()
    {
        Refresh();
        Header?.SetActive(true);
        Background?.SetActive(true);
        bool wasShown = _shown;
        _shown = true;
        if (CloseButtonText.Exists()) CloseButtonText!.Text = CLOSE_TEXT;
        if (CloseButtonImage.Exists() && Settings != null) CloseButtonImage!.Color = Settings.BackColor;
        // Remember the game's time scale only when opening: a second show must not remember the frozen 0.
        if (Settings is { FreezeTime: true } && !wasShown) _timeFreeze.Freeze();
    }

    public void Hide()
    {
        Header?.SetActive(false);
        Background?.SetActive(false);
        if (ColorPicker.Exists()) ColorPicker!.Hide();
        bool wasShown = _shown;
        _shown = false;
        var settings = Settings ?? new Settings();
        if (settings.HideButton)
        {
            if (CloseButtonText.Exists()) CloseButtonText!.Text = string.Empty;
            if (CloseButtonImage.Exists()) CloseButtonImage!.Color = Color.Clear;
        }
        else
        {
            if (CloseButtonText.Exists()) CloseButtonText!.Text = OPEN_TEXT;
            if (CloseButtonImage.Exists()) CloseButtonImage!.Color = settings.FrontColor;
        }
        FPS?.SetActive(!settings.HideFPS);
        // Restore only what Show froze: a hide while closed keeps the game's own time scale.
        if (settings.FreezeTime && wasShown) _timeFreeze.Restore();
    }

    [MobileDebugger.Command("")]
    public void ToggleHideButton()
    {
        if (Settings != null) Settings.HideButton = !Settings.HideButton;
    }

    [MobileDebugger.Command("")]
    public void ToggleHideFPS()
    {
        if (Settings != null) Settings.HideFPS = !Settings.HideFPS;
    }

    // Kept, the console starts listening as soon as the overlay wakes, so the start-up's messages are in it.
    protected override void OnCreate()
    {
        if (KeepOverlay) BuildLogConsole();
    }

    protected override void OnStart()
    {
        MobileDebugger.Subscribe(this);
        if (!KeepOverlay)
        {
            Objects.Destroy(SceneObject);
            return;
        }
        Wire();
        // The inspector is the page the first opening shows.
        OpenAgents();
        Hide();
        if (OpenAtStart is not { } page) return;
        Open(page);
        // Opened unattended, for a look at every agent: the panels start unfolded.
        foreach (var panel in _minions) panel.Fold(false);
        CallRebuild();
    }

    /// <summary>An overlay in <paramref name="scene"/>, made from this run's template, under a holder object of its own.</summary>
    /// <remarks>Unless <see cref="KeepOverlay"/> is set, only the component is made: it removes itself on its first frame, so its pages are never built.</remarks>
    public static MobileDebuggerGUI Create(Scene scene)
    {
        if (!KeepOverlay) return scene.CreateObject<RectTransform>("MobileDebugger").AddComponent<MobileDebuggerGUI>();
        var holder = scene.CreateObject("[MobileDebugger]");
        var overlay = TemplateLibrary.Instantiate(DebuggerTemplates.Current.Overlay, holder.Transform);
        return overlay.GetComponent<MobileDebuggerGUI>()!;
    }

    /// <summary>Binds the overlay's buttons to its operations; a template's copy does not carry listeners.</summary>
    private void Wire()
    {
        if (CloseButton.Exists()) CloseButton!.Clicked += Toggle;
        if (AgentsButton.Exists()) AgentsButton!.Clicked += OpenAgents;
        if (LogsButton.Exists()) LogsButton!.Clicked += OpenLogs;
        if (InfosButton.Exists()) InfosButton!.Clicked += OpenInfos;
        if (SendButton.Exists()) SendButton!.Clicked += SendLogs;
        if (SmallerButton.Exists()) SmallerButton!.Clicked += () => Resize(MathF.Max(SmallestButtonSize, (Settings?.Size ?? 0.75f) - SizeStep));
        if (BiggerButton.Exists()) BiggerButton!.Clicked += () => Resize((Settings?.Size ?? 0.75f) + SizeStep);
        if (ScreenshotToggle.Exists())
        {
            ScreenshotToggle!.Initialize(_sendWithScreenshot);
            ScreenshotToggle.pressed += on => _sendWithScreenshot = on;
        }
    }

    protected override void OnDestroy()
    {
        MobileDebugger.UnSubscribe(this);
        if (_shown && Settings is { FreezeTime: true }) _timeFreeze.Restore();
    }
}
