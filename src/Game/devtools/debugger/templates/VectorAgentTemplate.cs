using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

/// <summary>Builds the vector agent: its title over three number fields, labelled x, y and z.</summary>
public static class VectorAgentTemplate
{
    private static readonly string[] Axes = ["x", "y", "z"];

    public static SceneObject Build()
    {
        var agent = AgentTemplate.Create<VectorAgent>("VectorAgent", out var control);
        for (int i = 0; i < Axes.Length; i++)
        {
            var slot = DebuggerUi.Box(control, "Input " + Axes[i], new Vector2(i / 3f, 0.5f), new Vector2((i + 1) / 3f, 0.5f), new Vector2(2f, -18f), new Vector2(-2f, 18f));
            var input = slot.SceneObject.AddComponent<InputFieldAgent>();
            input.Self = slot;
            input.Linked = true;
            DebuggerUi.Label(DebuggerUi.Box(slot, "Axis", new Vector2(0f, 0f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(12f, 0f)), Axes[i], 11f, DebuggerUi.Muted, TextAnchor.MiddleCenter);
            input.Input = DebuggerUi.TextField(DebuggerUi.Box(slot, "Field", Vector2.Zero, Vector2.One, new Vector2(14f, 0f), Vector2.Zero));
            input.Input.ContentType = TextField.Content.DecimalNumber;
            agent.Inputs.Add(input);
        }
        return agent.SceneObject;
    }
}
