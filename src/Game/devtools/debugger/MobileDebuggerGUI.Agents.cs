using System.Collections;
using System.Reflection;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

public sealed partial class MobileDebuggerGUI
{
    private const BindingFlags AnyInstanceMethod = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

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

    /// <summary>An agent of kind <typeparamref name="T"/> bound to a field, not yet loaded.</summary>
    private T? Make<T>(SceneObject? template, Component component, string field) where T : Agent
    {
        if (template is null || Create(template) is not T agent) return null;
        agent.SceneObject.SetActive(true);
        agent.Target = component;
        agent.Field = field;
        return agent;
    }

    private static Agent? Loaded(Agent? agent)
    {
        agent?.Load();
        return agent;
    }

    /// <summary>Calls the component's parameterless method of that name, as the engine's call-by-name would, at once.</summary>
    private static Action CallByName(Component component, string method, string field)
    {
        var info = FindParameterless(component.GetType(), method);
        return () =>
        {
            if (!component.Exists()) return;
            if (info is null)
            {
                Log.Warning($"[MobileDebugger] {component.GetType().Name} has no method {method}() to call after {field} changed.");
                return;
            }
            try
            {
                info.Invoke(component, null);
            }
            catch (TargetInvocationException e) when (e.InnerException is { } inner)
            {
                Log.Error($"[MobileDebugger] {method} failed: {inner.GetType().Name}: {inner.Message}");
            }
        };
    }

    private static MethodInfo? FindParameterless(Type type, string name)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            var info = t.GetMethod(name, AnyInstanceMethod | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (info != null) return info;
        }
        return null;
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
