namespace Brelvane.Engine.Scenes;

/// <summary>An entry of the build list: a scene that can be loaded by index, name or path.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, string Path, Func<ISceneBuilder> CreateBuilder);
