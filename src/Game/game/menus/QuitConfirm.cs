using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;
using Brelvane.Engine.UI;
using BrelvaneTools.Core;
using BrelvaneTools.Menus;

namespace Menus;

/// <summary>Asks before the game quits from the main menu: quit, or stay (the default, so a stray key press keeps the game).</summary>
public sealed class QuitConfirm : Menu
{
    private static QuitConfirm? m_instance;

    [Serialized] private Button? _quitButton;
    [Serialized] private Button? _stayButton;

    static QuitConfirm() => FrameworkRun.OnReset(static () => m_instance = null);

    public static QuitConfirm? Instance => InstanceOf(ref m_instance);

    public Button? QuitButton => _quitButton;
    public Button? StayButton => _stayButton;

    /// <summary>Sets the popup's buttons; for its template builder.</summary>
    public void Bind(Button quit, Button stay)
    {
        _quitButton = quit;
        _stayButton = stay;
    }

    public override void GoBack() => Stay();

    protected override void OnCreate()
    {
        base.OnCreate();
        m_instance = this;
        if (_quitButton != null) _quitButton.Clicked += Quit;
        if (_stayButton != null) _stayButton.Clicked += Stay;
    }

    protected override void OnDestroy()
    {
        if (_quitButton != null) _quitButton.Clicked -= Quit;
        if (_stayButton != null) _stayButton.Clicked -= Stay;
        ReleaseInstance(ref m_instance, this);
        base.OnDestroy();
    }

    private void Quit()
    {
        if (State == States.Shown) App.Quit();
    }

    private void Stay()
    {
        if (State == States.Shown) Hide();
    }
}
