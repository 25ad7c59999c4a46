using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

public sealed partial class MobileDebuggerGUI
{
    /// <summary>The page shown while the overlay is open.</summary>
    public DebuggerPage Page { get; private set; }

    /// <summary>Opens the overlay on a page.</summary>
    public void Open(DebuggerPage page)
    {
        if (!_shown) Show();
        switch (page)
        {
            case DebuggerPage.Logs: OpenLogs(); break;
            case DebuggerPage.Infos: OpenInfos(); break;
            default: OpenAgents(); break;
        }
    }

    public void OpenAgents()
    {
        Page = DebuggerPage.Inspector;
        AgentsPanel?.SetActive(true);
        LogsPanel?.SetActive(false);
        SendButton?.SceneObject.SetActive(false);
        Infos?.SceneObject.SetActive(false);
        Tabs(AgentsButtonImage);
        CloseLogConsole();
    }

    public void OpenLogs()
    {
        Page = DebuggerPage.Logs;
        LogsPanel?.SetActive(true);
        SendButton?.SceneObject.SetActive(true);
        AgentsPanel?.SetActive(false);
        Infos?.SceneObject.SetActive(false);
        Tabs(LogsButtonImage);
        OpenLogConsole();
    }

    public void OpenInfos()
    {
        Page = DebuggerPage.Infos;
        Infos?.SceneObject.SetActive(true);
        AgentsPanel?.SetActive(false);
        LogsPanel?.SetActive(false);
        SendButton?.SceneObject.SetActive(false);
        Tabs(InfosButtonImage);
        CloseLogConsole();
        if (Infos is null) return;
        Infos.Clear();
        foreach (var (name, value) in Infos.Facts()) Infos.Create(name, value);
    }

    /// <summary>Mails the log console's report to the settings' receiver, with a screenshot when asked.</summary>
    public void SendLogs() => SendReport();

    /// <summary>Lets the log console show its entries (the logs page's own content).</summary>
    partial void OpenLogConsole();

    partial void CloseLogConsole();

    partial void ResizeLogConsole(float size);

    /// <summary>Composes the log report and hands it to the mailer.</summary>
    partial void SendReport();

    /// <summary>The active tab takes the front colour, the two others the dark one.</summary>
    private void Tabs(Image? active)
    {
        if (Settings is null) return;
        Tint(AgentsButtonImage, active);
        Tint(LogsButtonImage, active);
        Tint(InfosButtonImage, active);
    }

    private void Tint(Image? tab, Image? active)
    {
        if (tab.Exists()) tab!.Color = ReferenceEquals(tab, active) ? Settings!.FrontColor : Settings!.DarkColor;
    }
}
