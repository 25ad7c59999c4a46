using BrelvaneTools.Core;

namespace Menus;

/// <summary>The ready-made defeat screen: its button hides it, and showing it leaves the button as it was.</summary>
public sealed class MenuDefeat : ButtonMenu
{
    private static MenuDefeat? m_instance;

    static MenuDefeat() => FrameworkRun.OnReset(static () => m_instance = null);

    public static MenuDefeat? Instance => InstanceOf(ref m_instance);

    protected override bool ResetsInteractable => false;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_instance = this;
    }

    protected override void OnDestroy()
    {
        ReleaseInstance(ref m_instance, this);
        base.OnDestroy();
    }
}
