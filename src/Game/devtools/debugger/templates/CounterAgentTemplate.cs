using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

/// <summary>Builds the counter agent: its title over a minus button, the value and a plus button.</summary>
public static class CounterAgentTemplate
{
    public static SceneObject Build()
    {
        var agent = AgentTemplate.Create<CounterAgent>("CounterAgent", out var control);
        var back = DebuggerUi.Box(control, "Backward", new Vector2(0f, 0.5f), new Vector2(0.3f, 0.5f), new Vector2(0f, -18f), new Vector2(0f, 18f));
        agent.BackwardButton = DebuggerUi.Button(back, "-", DebuggerUi.Ink, out agent.BackwardImage, out agent.BackwardText);
        var forward = DebuggerUi.Box(control, "Forward", new Vector2(0.7f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, -18f), new Vector2(0f, 18f));
        agent.ForwardButton = DebuggerUi.Button(forward, "+", DebuggerUi.Ink, out agent.ForwardImage, out agent.ForwardText);
        var current = DebuggerUi.Box(control, "Current", new Vector2(0.3f, 0.5f), new Vector2(0.7f, 0.5f), new Vector2(0f, -18f), new Vector2(0f, 18f));
        agent.CurrentText = DebuggerUi.Label(current, string.Empty, 16f, DebuggerUi.Text, TextAnchor.MiddleCenter, bold: true);
        return agent.SceneObject;
    }
}
