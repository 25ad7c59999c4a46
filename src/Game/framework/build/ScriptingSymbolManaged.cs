namespace BrelvaneTools.Core;

/// <summary>The record of the build's compile-time symbols, loaded by resource name; it has no fields.</summary>
[SingletonAsset("ScriptingSymbolManaged")]
public sealed class ScriptingSymbolManaged : SingletonAsset<ScriptingSymbolManaged>;
