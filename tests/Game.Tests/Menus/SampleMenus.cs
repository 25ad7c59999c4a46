using BrelvaneTools.Menus;

namespace Brelvane.Game.Tests.Menus;

/// <summary>A menu that keeps a journal of its show and hide hooks and events.</summary>
public class JournalMenu : Menu
{
    [NonSerialized] public readonly List<string> Journal = [];

    public override void Initialize()
    {
        events.OnShowStart += () => Journal.Add("events.OnShowStart");
        events.OnShowEnd += () => Journal.Add("events.OnShowEnd");
        events.OnHideStart += () => Journal.Add("events.OnHideStart");
        events.OnHideEnd += () => Journal.Add("events.OnHideEnd");
        base.Initialize();
    }

    protected override void OnShowStart()
    {
        base.OnShowStart();
        Journal.Add("OnShowStart");
    }

    protected override void OnShowEnd()
    {
        base.OnShowEnd();
        Journal.Add("OnShowEnd");
    }

    protected override void OnHideStart()
    {
        base.OnHideStart();
        Journal.Add("OnHideStart");
    }

    protected override void OnHideEnd()
    {
        base.OnHideEnd();
        Journal.Add("OnHideEnd");
    }
}

/// <summary>A tiny game menu with the game menus' <c>Instance</c> pattern.</summary>
public sealed class SampleMenu : JournalMenu
{
    private static SampleMenu? m_instance;

    public static SampleMenu? Instance => InstanceOf(ref m_instance);

    protected override void OnCreate()
    {
        base.OnCreate();
        m_instance = this;
    }
}

public sealed class MenuA : JournalMenu;

public sealed class MenuB : JournalMenu;

public sealed class MenuC : JournalMenu;

public sealed class MenuD : JournalMenu;

public sealed class MenuE : JournalMenu;
