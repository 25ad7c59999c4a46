using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

/// <summary>Builds the toggle agent: its title over an on/off switch.</summary>
public static class ToggleAgentTemplate
{
    public static SceneObject Build()
    {
        var agent = AgentTemplate.Create<ToggleAgent>("ToggleAgent", out var control);
        var track = DebuggerUi.Box(control, "Switch", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, -16f), new Vector2(64f, 16f));
        var back = DebuggerUi.Panel(track, DebuggerUi.Muted, 16f);
        var knob = DebuggerUi.Box(track, "Knob", new Vector2(0.25f, 0.5f), new Vector2(0.25f, 0.5f), new Vector2(-13f), new Vector2(13f));
        var knobImage = knob.SceneObject.AddComponent<Image>();
        knobImage.Sprite = SpriteFactory.Circle;
        knobImage.RaycastTarget = false;
        var toggle = track.SceneObject.AddComponent<NiceToggle>();
        toggle.Track = back;
        toggle.Knob = knob;
        agent.Back = back;
        agent.NiceToggle = toggle;
        return agent.SceneObject;
    }
}
