using BrelvaneTools.Core;

namespace Menus;

/// <summary>The ready-made success screen: its button loads the level again.</summary>
public sealed class SuccessView : ReloadMenu
{
    private static SuccessView? m_instance;

    static SuccessView() => FrameworkRun.OnReset(static () => m_instance = null);

    public static SuccessView? Instance => InstanceOf(ref m_instance);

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
