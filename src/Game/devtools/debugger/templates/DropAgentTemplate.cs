using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

/// <summary>Builds the drop-down agent: its title over a box showing one option, with an arrow.</summary>
public static class DropAgentTemplate
{
    public static SceneObject Build()
    {
        var agent = AgentTemplate.Create<DropAgent>("DropAgent", out var control);
        var box = DebuggerUi.Box(control, "Dropdown", new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, -18f), new Vector2(0f, 18f));
        DebuggerUi.Panel(box, DebuggerUi.FieldColor, 6f);
        var caption = DebuggerUi.Label(DebuggerUi.Box(box, "Caption", Vector2.Zero, Vector2.One, new Vector2(8f, 0f), new Vector2(-30f, 0f)), string.Empty, DebuggerUi.ControlText, DebuggerUi.Ink);
        var arrow = DebuggerUi.Box(box, "Arrow", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-26f, -9f), new Vector2(-8f, 9f)).SceneObject.AddComponent<Image>();
        arrow.Sprite = SpriteFactory.ChevronDown;
        arrow.Color = DebuggerUi.Ink;
        arrow.RaycastTarget = false;
        var dropdown = box.SceneObject.AddComponent<Dropdown>();
        dropdown.CaptionLabel = caption;
        dropdown.ListSprite = SpriteFactory.RoundedPanel(8f);
        dropdown.ItemSprite = SpriteFactory.RoundedPanel(6f);
        dropdown.ItemHeight = 34f;
        dropdown.ItemFontSize = DebuggerUi.ControlText;
        agent.Dropdown = dropdown;
        return agent.SceneObject;
    }
}
