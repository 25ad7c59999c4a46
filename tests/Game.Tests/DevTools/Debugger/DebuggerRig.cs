using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Input;
using Brelvane.Engine.Scenes;
using Brelvane.Engine.UI;
using Brelvane.Game.Tests.Support;
using BrelvaneTools.MobileDebugger;

namespace Brelvane.Game.Tests.DevTools.Debugger;

/// <summary>A headless run (1080 × 1920, 1/60 s frames) with an event dispatcher, a kept overlay and a captured log.</summary>
public sealed class DebuggerRig : IDisposable
{
    public DebuggerRig(bool keep = true)
    {
        Host = GameHost.CreateHeadless(new HostOptions { HeadlessFrameSeconds = 1f / 60f }, Input);
        Host.Start();
        Lines = TestHost.CaptureLog();
        EventDispatcher.EnsureExists();
        MobileDebuggerGUI.KeepOverlay = keep;
        Overlay = MobileDebuggerGUI.Create(SceneManager.ActiveScene);
        Host.Step();
    }

    public GameHost Host { get; }

    public ScriptedInput Input { get; } = new();

    public LogCapture Lines { get; }

    public MobileDebuggerGUI Overlay { get; }

    /// <summary>A subscribed component of type <typeparamref name="T"/> on an object of its own.</summary>
    public static T Subscribed<T>() where T : Component, new()
    {
        var component = SceneManager.ActiveScene.CreateObject(typeof(T).Name).AddComponent<T>();
        MobileDebugger.Subscribe(component);
        return component;
    }

    /// <summary>Opens the overlay and unfolds every panel, so the agents are live.</summary>
    public void Open()
    {
        Overlay.Show();
        foreach (var panel in Overlay.Minions) panel.Fold(false);
        Host.Step(2);
    }

    /// <summary>The panel of <paramref name="component"/>.</summary>
    public Minion PanelOf(Component component)
    {
        foreach (var panel in Overlay.Minions)
        {
            foreach (var agent in panel.agents)
            {
                if (ReferenceEquals(agent.Target, component)) return panel;
            }
        }
        throw new InvalidOperationException("No panel for " + component);
    }

    /// <summary>The agent bound to a field (or method) of <paramref name="component"/>.</summary>
    public Agent AgentOf(Component component, string field)
    {
        foreach (var agent in PanelOf(component).agents)
        {
            if (agent.Field == field) return agent;
        }
        throw new InvalidOperationException($"No agent for {field}");
    }

    public T AgentOf<T>(Component component, string field) where T : Agent => Assert.IsType<T>(AgentOf(component, field));

    /// <summary>A tap with finger 0 at a point of the screen, in pixels from the bottom-left.</summary>
    public void Tap(Vector2 at)
    {
        Input.PressMouse(at);
        Host.Step(2);
        Input.ReleaseMouse();
        Host.Step(2);
    }

    /// <summary>The screen point at the centre of a rectangle of the overlay.</summary>
    public static Vector2 CentreOf(RectTransform rect)
    {
        Canvas.ForceUpdateCanvases();
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        return new Vector2(centre.X, centre.Y);
    }

    public void Dispose()
    {
        Lines.Dispose();
        Host.Dispose();
    }
}
