using System.Globalization;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;
using BrelvaneFramework;
using BrelvaneTools.Core;
using BrelvaneTools.Menus;

namespace Menus;

/// <summary>The main menu: the game's title, the level to play and the start action that enters the race.</summary>
public sealed class MainMenu : Menu
{
    public const string LEVEL_TEXT = "LEVEL {0}";

    /// <summary>Added after the level from the second pass through the level loop on, whose opponents are faster.</summary>
    public const string PASS_TEXT = "  ·  PASS {0}";

    private static MainMenu? m_instance;

    [Serialized] private Button? _startButton;
    [Serialized] private Label? _levelText;
    [Serialized] private Button? _settingsButton;
    [Serialized] private StarRow? _stars;

    static MainMenu() => FrameworkRun.OnReset(static () => m_instance = null);

    public static MainMenu? Instance => InstanceOf(ref m_instance);

    public Button? StartButton => _startButton;
    public Label? LevelText => _levelText;
    public Button? SettingsButton => _settingsButton;
    /// <summary>The best stars of the level to play, over its badge; hidden until the level was rated.</summary>
    public StarRow? Stars => _stars;

    public void BindStars(StarRow stars) => _stars = stars;

    /// <summary>Sets the menu's parts; for its template builder.</summary>
    public void Bind(Button startButton, Label levelText, Button? settingsButton = null)
    {
        _startButton = startButton;
        _levelText = levelText;
        _settingsButton = settingsButton;
    }

    /// <summary>Escape on the main menu asks before quitting.</summary>
    public override void GoBack() => QuitConfirm.Instance?.Show();

    public void StartGame() => StateManager.Instance?.ChangeState(GameState.GAME);

    protected override void OnCreate()
    {
        base.OnCreate();
        m_instance = this;
        if (_startButton != null) _startButton.Clicked += StartClicked;
        if (_settingsButton != null) _settingsButton.Clicked += SettingsClicked;
    }

    protected override void OnDestroy()
    {
        if (_startButton != null) _startButton.Clicked -= StartClicked;
        if (_settingsButton != null) _settingsButton.Clicked -= SettingsClicked;
        ReleaseInstance(ref m_instance, this);
        base.OnDestroy();
    }

    protected override void OnShowStart()
    {
        base.OnShowStart();
        int level = (SaveMaster.Instance?.GetSave<PlayerSave>()?.LevelToLoad ?? 0) + 1;
        int pass = LoopDifficulty.CurrentPass;
        if (_levelText != null)
        {
            _levelText.Text = string.Format(CultureInfo.InvariantCulture, LEVEL_TEXT, level)
                + (pass > 1 ? string.Format(CultureInfo.InvariantCulture, PASS_TEXT, pass) : "");
        }
        ShowStars();
    }

    private void ShowStars()
    {
        if (_stars == null) return;
        int stars = 0;
        if (LevelBuild.Current is { } build && SaveMaster.Instance?.GetSave<LevelStarsSave>() is { } save) stars = save.Get(build.LevelName);
        _stars.SceneObject.SetActive(stars > 0);
        _stars.Show(stars);
    }

    /// <summary>The button starts the race once: a press while the menu hides would enter the race state again.</summary>
    private void StartClicked()
    {
        if (State == States.Shown) StartGame();
    }

    private void SettingsClicked()
    {
        if (State == States.Shown) SettingsMenu.Instance?.Show();
    }
}
