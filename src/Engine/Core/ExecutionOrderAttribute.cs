namespace Brelvane.Engine.Core;

/// <summary>Orders a component's hooks against other components; lower runs first, default 0.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
