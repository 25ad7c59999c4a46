using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Input;
using Brelvane.Engine.Scenes;
using Brelvane.Engine.UI;
using BrelvaneTools.MobileDebugger;

namespace Brelvane.Game.Tests.DevTools;

/// <summary>A headless host with the logs page on a 1080 × 1920 canvas and its console initialized.</summary>
public sealed class LogsConsoleRig : IDisposable
{
    private readonly bool _ownsHost;

    /// <summary>On <paramref name="host"/> when given (its owner disposes it), otherwise on a host of its own.</summary>
    public LogsConsoleRig(bool initialize = true, GameHost? host = null, ScriptedInput? input = null)
    {
        _ownsHost = host is null;
        if (host is null)
        {
            host = GameHost.CreateHeadless(new HostOptions { HeadlessFrameSeconds = 0.02f }, input);
            host.Start();
        }
        Host = host;
        var root = SceneManager.ActiveScene.CreateObject<RectTransform>("Canvas");
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        EventDispatcher.EnsureExists();
        Logs = LogsPage.Build((RectTransform)root.Transform);
        if (initialize) Logs.Initialize();
    }

    public GameHost Host { get; }

    public Logs Logs { get; }

    /// <summary>The entry texts as the list shows them, top first.</summary>
    public List<string> Shown()
    {
        var shown = new List<string>();
        var holder = Logs.Holder!;
        for (int i = 0; i < holder.ChildCount; i++)
        {
            var child = holder.GetChild(i).SceneObject;
            if (child.IsAlive && child.ActiveSelf && child.GetComponent<Label>() is { } label) shown.Add(label.Text);
        }
        return shown;
    }

    /// <summary>The messages of the shown entries, top first (the part between the time stamp and the closing bold tag).</summary>
    public List<string> ShownMessages() => Shown().ConvertAll(text =>
    {
        int start = text.IndexOf("] ", StringComparison.Ordinal) + 2;
        return text[start..text.IndexOf("</b>", StringComparison.Ordinal)];
    });

    /// <summary>Steps until every entry is drawn (one per frame).</summary>
    public void DrawAll() => Host.Step(Logs.Items.Count + 2);

    public void Capture(string message, LogEntryType type, string trace = "") => Logs.HandleLog(message, trace, type);

    public void Dispose()
    {
        if (_ownsHost) Host.Dispose();
    }
}
