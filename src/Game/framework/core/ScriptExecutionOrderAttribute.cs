using Brelvane.Engine.Core;

namespace BrelvaneTools.Core;

/// <summary>The framework's name for a component's execution order; lower runs first.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ScriptExecutionOrderAttribute(int order) : ExecutionOrderAttribute(order);
