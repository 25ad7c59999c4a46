using BrelvaneTools.Core;

namespace Menus;

/// <summary>The ready-made failure screen: its button loads the level again.</summary>
public sealed class FailedView : ReloadMenu
{
    private static FailedView? m_instance;

    static FailedView() => FrameworkRun.OnReset(static () => m_instance = null);

    public static FailedView? Instance => InstanceOf(ref m_instance);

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
