using System.Numerics;
using Brelvane.Engine.Core;

namespace BrelvaneTools.MobileDebugger;

/// <summary>Builds the text-field agent: its title over a one-line field.</summary>
public static class FieldAgentTemplate
{
    public static SceneObject Build()
    {
        var agent = AgentTemplate.Create<InputFieldAgent>("FieldAgent", out var control);
        var box = DebuggerUi.Box(control, "Input", new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, -18f), new Vector2(0f, 18f));
        agent.Input = DebuggerUi.TextField(box);
        return agent.SceneObject;
    }
}
