using BrelvaneTools.Core;

namespace Menus;

/// <summary>The ready-made victory screen: its button hides it.</summary>
public sealed class MenuVictory : ButtonMenu
{
    private static MenuVictory? m_instance;

    static MenuVictory() => FrameworkRun.OnReset(static () => m_instance = null);

    public static MenuVictory? Instance => InstanceOf(ref m_instance);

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
