using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

public sealed partial class MobileDebuggerGUI
{
    /// <summary>The log console's page is laid out for the game's 1080 × 1920 reference, three times the overlay's.</summary>
    public const float LogsPageScale = 3f;

    public Logs? Logs;
    private Email? _email;

    /// <summary>Builds the log console into the logs page and starts its capture: the developer switch makes the console live.</summary>
    private void BuildLogConsole()
    {
        if (Logs.Exists() || !LogsPanel.Exists()) return;
        var holder = DebuggerUi.Fill(LogsPanel!.Transform, "Logs scale");
        holder.SceneObject.AddComponent<ScaledPage>().Scale = LogsPageScale;
        Logs = LogsPage.Build(holder);
        Logs.Initialize();
        _email = SceneObject.AddComponent<Email>();
    }

    partial void OpenLogConsole()
    {
        if (Logs.Exists()) Logs!.Open();
    }

    partial void CloseLogConsole()
    {
        if (Logs.Exists()) Logs!.Close();
    }

    // The console's units are three times finer than the overlay's, so its entries keep the inspector's header size.
    partial void ResizeLogConsole(float size)
    {
        if (Logs.Exists()) Logs!.Resize(size * LogsPageScale);
    }

    partial void SendReport()
    {
        if (!Logs.Exists() || !_email.Exists()) return;
        // The capture is taken at the end of this frame: the overlay's own pages must not be in it.
        if (_sendWithScreenshot) Hide();
        LogsReport.Send(Logs!, _email!, Settings?.LogReceiver ?? string.Empty, _sendWithScreenshot);
    }
}
