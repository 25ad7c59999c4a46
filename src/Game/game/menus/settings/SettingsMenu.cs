using System.Globalization;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;
using BrelvaneFramework;
using BrelvaneTools.Core;
using BrelvaneTools.Menus;
using BrelvaneTools.Menus.Utils;

namespace Menus;

/// <summary>The settings popup, over the main menu or the pause menu: a switch or toggle per <see cref="SettingsRows.Switches"/> entry, the game speed, and done.</summary>
/// <remarks>Every change is applied and saved at once; closing only hides the popup.</remarks>
public sealed class SettingsMenu : Menu
{
    public const string SPEED_FORMAT = "{0} %";

    private static SettingsMenu? m_instance;

    /// <summary>Per row, its <see cref="MenuSwitchButton"/> or, for a two-way choice, its <see cref="MenuToggleButton"/>.</summary>
    [Serialized] private Component[] _switches = [];
    [Serialized] private Label[] _captions = [];
    [Serialized] private Button? _speedButton;
    [Serialized] private Label? _speedText;
    [Serialized] private Button? _doneButton;
    private Action<bool>[] _toggled = [];

    static SettingsMenu() => FrameworkRun.OnReset(static () => m_instance = null);

    public static SettingsMenu? Instance => InstanceOf(ref m_instance);

    /// <summary>Whether row <paramref name="row"/> (in the order of <see cref="SettingsRows.Switches"/>) shows its option on.</summary>
    public bool IsOn(int row) => _switches[row] switch
    {
        MenuSwitchButton s => s.IsOn,
        MenuToggleButton t => t.IsOn,
        _ => false,
    };

    /// <summary>Row <paramref name="row"/>'s caption: for a two-way choice it names the current mode.</summary>
    public string Caption(int row) => _captions[row].Text;
    public Button? SpeedButton => _speedButton;
    public Label? SpeedText => _speedText;
    public Button? DoneButton => _doneButton;

    /// <summary>Sets the popup's parts; for its template builder.</summary>
    public void Bind(Component[] switches, Label[] captions, Button speedButton, Label speedText, Button doneButton)
    {
        _switches = switches;
        _captions = captions;
        _speedButton = speedButton;
        _speedText = speedText;
        _doneButton = doneButton;
    }

    /// <summary>The next slower game speed, back to full speed after the slowest.</summary>
    public static float NextSpeed(float current)
    {
        var speeds = SettingsRows.Speeds;
        for (int i = 0; i < speeds.Length; i++)
        {
            if (current > speeds[i] + 0.001f) return speeds[i];
        }
        return speeds[0];
    }

    public override void GoBack() => Close();

    protected override void OnCreate()
    {
        base.OnCreate();
        m_instance = this;
        _toggled = new Action<bool>[_switches.Length];
        for (int i = 0; i < _switches.Length && i < SettingsRows.Switches.Count; i++)
        {
            var row = SettingsRows.Switches[i];
            int index = i;
            _toggled[i] = on =>
            {
                row.Write(on);
                ShowCaption(index, on);
            };
            Subscribe(_switches[i], _toggled[i], true);
        }
        if (_speedButton != null) _speedButton.Clicked += StepSpeed;
        if (_doneButton != null) _doneButton.Clicked += Close;
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < _toggled.Length; i++)
        {
            if (_switches[i].Exists()) Subscribe(_switches[i], _toggled[i], false);
        }
        if (_speedButton != null) _speedButton.Clicked -= StepSpeed;
        if (_doneButton != null) _doneButton.Clicked -= Close;
        ReleaseInstance(ref m_instance, this);
        base.OnDestroy();
    }

    protected override void OnShowStart()
    {
        base.OnShowStart();
        for (int i = 0; i < _switches.Length && i < SettingsRows.Switches.Count; i++)
        {
            bool on = SettingsRows.Switches[i].Read();
            if (_switches[i] is MenuSwitchButton s) s.IsOn = on;
            else if (_switches[i] is MenuToggleButton t) t.IsOn = on;
            ShowCaption(i, on);
        }
        ShowSpeed();
    }

    private static void Subscribe(Component control, Action<bool> handler, bool add)
    {
        if (control is MenuSwitchButton s)
        {
            if (add) s.Toggled += handler;
            else s.Toggled -= handler;
        }
        else if (control is MenuToggleButton t)
        {
            if (add) t.Toggled += handler;
            else t.Toggled -= handler;
        }
    }

    private void ShowCaption(int row, bool on)
    {
        if (row < _captions.Length && _captions[row].Exists()) _captions[row].Text = SettingsRows.Switches[row].CaptionFor(on);
    }

    private void StepSpeed()
    {
        GameOptionsService.SetGameSpeed(NextSpeed(GameOptionsService.GameSpeed));
        ShowSpeed();
    }

    private void ShowSpeed()
    {
        if (_speedText == null) return;
        int percent = (int)MathF.Round(GameOptionsService.GameSpeed * 100f);
        _speedText.Text = string.Format(CultureInfo.InvariantCulture, SPEED_FORMAT, percent);
    }

    private void Close()
    {
        if (State == States.Shown) Hide();
    }
}
