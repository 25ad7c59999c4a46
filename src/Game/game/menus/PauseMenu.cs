using System.Collections;
using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.Platform;
using Brelvane.Engine.Tweening;
using Brelvane.Engine.UI;
using BrelvaneTools.Core;
using BrelvaneTools.Menus;

namespace Menus;

/// <summary>The pause menu over a stopped race: resume (after a short 3-2-1), restart the race, the settings, quit to the main menu or quit the game.</summary>
public sealed class PauseMenu : Menu
{
    /// <summary>The resume count: from this number down to 1, one step every <see cref="COUNT_STEP"/> real seconds.</summary>
    public const int COUNT_FROM = 3;
    public const float COUNT_STEP = 0.45f;

    private static PauseMenu? m_instance;

    [Serialized] private SceneObject? _panel;
    [Serialized] private Label? _count;
    [Serialized] private Button? _resumeButton;
    [Serialized] private Button? _restartButton;
    [Serialized] private Button? _settingsButton;
    [Serialized] private Button? _menuButton;
    [Serialized] private Button? _quitButton;
    private Routine? _countdown;
    private float _countSize;

    static PauseMenu() => FrameworkRun.OnReset(static () => m_instance = null);

    public static PauseMenu? Instance => InstanceOf(ref m_instance);

    /// <summary>Raised when the resume count has ended and the menu starts to hide: the race goes on.</summary>
    public event Action? Resumed;

    public Button? ResumeButton => _resumeButton;
    public Button? RestartButton => _restartButton;
    public Button? SettingsButton => _settingsButton;
    public Button? MenuButton => _menuButton;
    public Button? QuitButton => _quitButton;
    public Label? CountText => _count;

    /// <summary>True while the 3-2-1 before the race goes on is running.</summary>
    public bool IsCounting => _countdown is { IsRunning: true };

    /// <summary>Sets the menu's parts; for its template builder.</summary>
    public void Bind(SceneObject panel, Label count, Button resume, Button restart, Button settings, Button menu, Button quit)
    {
        _panel = panel;
        _count = count;
        _resumeButton = resume;
        _restartButton = restart;
        _settingsButton = settings;
        _menuButton = menu;
        _quitButton = quit;
    }

    /// <summary>Starts the 3-2-1; the race goes on when it ends.</summary>
    public void Resume()
    {
        if (State != States.Shown || IsCounting) return;
        _countdown = StartRoutine(CountDown());
    }

    public override void GoBack() => Resume();

    protected override void OnCreate()
    {
        base.OnCreate();
        m_instance = this;
        if (_count != null) _countSize = _count.FontSize;
        if (_resumeButton != null) _resumeButton.Clicked += Resume;
        if (_restartButton != null) _restartButton.Clicked += Restart;
        if (_settingsButton != null) _settingsButton.Clicked += OpenSettings;
        if (_menuButton != null) _menuButton.Clicked += QuitToMenu;
        if (_quitButton != null) _quitButton.Clicked += QuitGame;
    }

    protected override void OnDestroy()
    {
        if (_resumeButton != null) _resumeButton.Clicked -= Resume;
        if (_restartButton != null) _restartButton.Clicked -= Restart;
        if (_settingsButton != null) _settingsButton.Clicked -= OpenSettings;
        if (_menuButton != null) _menuButton.Clicked -= QuitToMenu;
        if (_quitButton != null) _quitButton.Clicked -= QuitGame;
        ReleaseInstance(ref m_instance, this);
        base.OnDestroy();
    }

    protected override void OnShowStart()
    {
        base.OnShowStart();
        _countdown?.Stop();
        _panel?.SetActive(true);
        _count?.SceneObject.SetActive(false);
    }

    private IEnumerator CountDown()
    {
        _panel?.SetActive(false);
        var text = _count;
        text?.SceneObject.SetActive(true);
        float due = Time.UnscaledTime;
        for (int n = COUNT_FROM; n >= 1; n--)
        {
            if (text != null)
            {
                Tweens.Kill(text.Transform);
                text.FontSize = _countSize;
                text.SetText(n);
                text.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
                text.Transform.TweenScale(Vector3.One, COUNT_STEP * 0.9f).SetEase(Ease.OutBack).SetUnscaledTime();
            }
            due += COUNT_STEP;
            while (!Countdown.Reached(Time.UnscaledTime, due)) yield return null;
        }
        text?.SceneObject.SetActive(false);
        _countdown = null;
        Hide();
        Resumed?.Invoke();
    }

    private bool Ready => State == States.Shown && !IsCounting;

    private void Restart()
    {
        if (!Ready) return;
        Hide();
        LevelReload.Start(GameState.GAME);
    }

    private void OpenSettings()
    {
        if (Ready) SettingsMenu.Instance?.Show();
    }

    private void QuitToMenu()
    {
        if (!Ready) return;
        Hide();
        LevelReload.Start(GameState.MENU);
    }

    private void QuitGame()
    {
        if (Ready) App.Quit();
    }
}
