using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Templates;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

/// <summary>Starts an agent's template: a cell with its title, the agent on the root and the area for its control.</summary>
public static class AgentTemplate
{
    public static T Create<T>(string name, out RectTransform control) where T : Agent, new()
    {
        var root = TemplateLibrary.Create<RectTransform>(name);
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = new Vector2(300f, 150f);
        control = DebuggerUi.Cell(rect, out var title);
        var agent = root.AddComponent<T>();
        agent.Self = rect;
        agent.Title = title;
        return agent;
    }
}
