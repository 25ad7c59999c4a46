using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

/// <summary>Builds the colour agent: its title over a swatch button and the colour's code.</summary>
public static class ColorAgentTemplate
{
    public static SceneObject Build()
    {
        var agent = AgentTemplate.Create<ColorAgent>("ColorAgent", out var control);
        var swatch = DebuggerUi.Box(control, "Swatch", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, -18f), new Vector2(60f, 18f));
        DebuggerUi.Panel(swatch, DebuggerUi.FieldColor, 8f);
        var image = DebuggerUi.Panel(DebuggerUi.Fill(swatch, "Colour", 3f), Color.White, 6f, raycast: false);
        agent.Button = swatch.SceneObject.AddComponent<Button>();
        agent.Image = image;
        agent.Text = DebuggerUi.Label(DebuggerUi.Box(control, "Code", Vector2.Zero, Vector2.One, new Vector2(72f, 0f), Vector2.Zero), string.Empty, DebuggerUi.ControlText, DebuggerUi.Text);
        return agent.SceneObject;
    }
}
