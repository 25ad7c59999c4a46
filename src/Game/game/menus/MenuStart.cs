using BrelvaneTools.Core;

namespace Menus;

/// <summary>The ready-made start screen: its button hides it.</summary>
public sealed class MenuStart : ButtonMenu
{
    private static MenuStart? m_instance;

    static MenuStart() => FrameworkRun.OnReset(static () => m_instance = null);

    public static MenuStart? Instance => InstanceOf(ref m_instance);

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
