using System.Numerics;
using System.Reflection;
using Brelvane.Engine.Core;
using Brelvane.Engine.Templates;

namespace BrelvaneTools.MobileDebugger;

/// <summary>Picks the agent kind that edits a field, by the field's current value and its marker, and makes it from the overlay's templates.</summary>
internal sealed class AgentFactory(MobileDebuggerGUI overlay)
{
    /// <summary>The agent that edits a field of <paramref name="component"/>; null for types without one.</summary>
    public Agent? Agent(Component component, string field, MobileDebugger.Command attribute)
    {
        var value = component.GetType().GetField(field, BindingFlags.Instance | BindingFlags.Public)?.GetValue(component);
        Agent? agent = null;
        switch (value)
        {
            case float when attribute.HasFloatRange:
                if (Make<SliderAgent>(overlay.SliderAgent, component, field) is { } floatSlider)
                {
                    floatSlider.Load(attribute.rangeFloat.min, attribute.rangeFloat.max);
                    agent = floatSlider;
                }
                break;
            case float when attribute.stepFloat != 0f:
                if (Make<CounterAgent>(overlay.CounterAgent, component, field) is { } floatCounter)
                {
                    floatCounter.Load(attribute.stepFloat);
                    agent = floatCounter;
                }
                break;
            case int when attribute.HasIntRange:
                if (Make<SliderAgent>(overlay.SliderAgent, component, field) is { } intSlider)
                {
                    intSlider.Load(attribute.rangeInt.min, attribute.rangeInt.max);
                    agent = intSlider;
                }
                break;
            case int when attribute.stepInt != 0:
                if (Make<CounterAgent>(overlay.CounterAgent, component, field) is { } intCounter)
                {
                    intCounter.Load(attribute.stepInt);
                    agent = intCounter;
                }
                break;
            case float or int or string:
                agent = Loaded(Make<InputFieldAgent>(overlay.FieldAgent, component, field));
                break;
            case bool:
                agent = Loaded(Make<ToggleAgent>(overlay.ToggleAgent, component, field));
                break;
            case Enum:
                agent = Loaded(Make<DropAgent>(overlay.DropAgent, component, field));
                break;
            case Vector2 or Vector3:
                agent = Loaded(Make<VectorAgent>(overlay.VectorAgent, component, field));
                break;
            case Color:
                agent = Loaded(Make<ColorAgent>(overlay.ColorAgent, component, field));
                break;
        }
        // Added after loading, so a kind that resets its own handlers keeps the call the marker asks for.
        if (agent != null && attribute.description.Length > 0) agent.Edited += MethodCall.ByName(component, attribute.description, field);
        return agent;
    }

    /// <summary>Makes an agent from a template under <paramref name="parent"/>; null when the template has no agent.</summary>
    public static Agent? Create(SceneObject template, Transform? parent)
    {
        var obj = TemplateLibrary.Instantiate(template, parent);
        var agent = obj.GetComponent<Agent>();
        if (agent is null) Objects.Destroy(obj);
        return agent;
    }

    /// <summary>An agent of kind <typeparamref name="T"/> bound to a field, not yet loaded.</summary>
    private T? Make<T>(SceneObject? template, Component component, string field) where T : Agent
    {
        if (template is null || overlay.Create(template) is not T agent) return null;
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
}
