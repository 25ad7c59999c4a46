using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

/// <summary>Builds the slider agent: its title and value over a track with a handle, the range's ends under it.</summary>
public static class SliderAgentTemplate
{
    public static SceneObject Build()
    {
        var agent = AgentTemplate.Create<SliderAgent>("SliderAgent", out var control);
        agent.CurrentText = DebuggerUi.Label(DebuggerUi.Box(control, "Current", new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -22f), Vector2.Zero), string.Empty, 16f, DebuggerUi.Text, TextAnchor.MiddleCenter, bold: true);
        var track = DebuggerUi.Box(control, "Slider", new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(8f, -5f), new Vector2(-8f, 5f));
        agent.Bar = DebuggerUi.Panel(track, DebuggerUi.Ink, 5f);
        var area = DebuggerUi.Fill(track, "Handle area");
        var handle = DebuggerUi.Box(area, "Handle", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(-11f), new Vector2(11f));
        agent.Handle = handle.SceneObject.AddComponent<Image>();
        agent.Handle.Sprite = SpriteFactory.Circle;
        agent.Handle.RaycastTarget = false;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.HandleRect = handle;
        agent.Slider = slider;
        agent.MinText = DebuggerUi.Label(DebuggerUi.Box(control, "Min", Vector2.Zero, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 18f)), string.Empty, 9f, DebuggerUi.Muted);
        agent.MaxText = DebuggerUi.Label(DebuggerUi.Box(control, "Max", new Vector2(0.5f, 0f), new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, 18f)), string.Empty, 9f, DebuggerUi.Muted, TextAnchor.MiddleRight);
        return agent.SceneObject;
    }
}
