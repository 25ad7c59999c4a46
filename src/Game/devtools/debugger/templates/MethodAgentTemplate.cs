using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Templates;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

/// <summary>Builds the method agent: the method's name and description, a run button, and a row for the parameters' widgets.</summary>
public static class MethodAgentTemplate
{
    public static SceneObject Build()
    {
        var root = TemplateLibrary.Create<RectTransform>("MethodAgent");
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = new Vector2(300f, MethodAgent.TitleHeight);
        DebuggerUi.Panel(rect, DebuggerUi.CellColor, 8f);
        var agent = root.AddComponent<MethodAgent>();
        agent.Self = rect;
        var title = DebuggerUi.Label(DebuggerUi.Box(rect, "Title", new Vector2(0f, 1f), Vector2.One, new Vector2(10f, -MethodAgent.TitleHeight), new Vector2(-90f, 0f)), string.Empty, 12f, DebuggerUi.Text);
        title.WordWrap = true;
        title.Overflow = TextOverflow.Overflow;
        agent.Title = title;
        var run = DebuggerUi.Box(rect, "Execute", Vector2.One, Vector2.One, new Vector2(-82f, -44f), new Vector2(-10f, -12f));
        agent.ExecuteButton = DebuggerUi.Button(run, "   Run", Color.FromBytes(0, 150, 136), out _, out _);
        var icon = DebuggerUi.Box(run, "Icon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(8f, -8f), new Vector2(24f, 8f)).SceneObject.AddComponent<Image>();
        icon.Sprite = SpriteFactory.Play;
        icon.RaycastTarget = false;
        agent.ParameterHolder = DebuggerUi.Box(rect, "Parameters", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(0f, -MethodAgent.TitleHeight));
        return root;
    }
}
