namespace BrelvaneTools.Core;

/// <summary>Base of the components that <see cref="FrameworkBootstrap"/> creates before the first scene loads.</summary>
[ScriptExecutionOrder(-1100)]
public abstract class SingletonAutoInitialize : Brelvane.Engine.Core.Component;
