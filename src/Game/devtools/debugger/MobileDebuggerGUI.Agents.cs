using System.Collections;
using System.Reflection;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

public sealed partial class MobileDebuggerGUI
{
    private void AddField(Minion panel, Component component, MobileDebugger.FieldReference reference)
    {
        var agent = Agent(component, reference.field, reference.attribute);
        if (agent is null)
        {
            var info = component.GetType().GetField(reference.field, BindingFlags.Instance | BindingFlags.Public);
            string type = info?.GetValue(component)?.GetType().Name ?? info?.FieldType.Name ?? reference.field;
            Log.Message($"{type} isn't supported (yet) in the Quelo inspector.");
            return;
        }
        agent.SceneObject.SetActive(true);
        agent.Minion = panel;
        agent.Settings(Settings ?? new Settings());
        if (panel.FieldHolder.Exists()) agent.Transform.SetParent(panel.FieldHolder, keepWorld: false);
        panel.agents.Add(agent);
    }

    private IEnumerator Rebuild()
    {
        yield return null;
        if (Settings?.BasicFont is { } font && Content.Exists())
        {
            var labels = new List<Label>();
            Content!.SceneObject.GetComponentsInChildren(labels, includeInactive: true);
            foreach (var label in labels) label.Font = font;
        }
        RebuildContent();
    }
}
