using BrelvaneTools.Core;

namespace Menus;

/// <summary>A test screen whose button loads the level again.</summary>
public sealed class TestMenu : ReloadMenu
{
    private static TestMenu? m_instance;

    static TestMenu() => FrameworkRun.OnReset(static () => m_instance = null);

    public static TestMenu? Instance => InstanceOf(ref m_instance);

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
