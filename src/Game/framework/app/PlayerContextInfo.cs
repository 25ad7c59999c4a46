using Brelvane.Engine.Scenes;

namespace BrelvaneFramework;

/// <summary>How the application was started.</summary>
public sealed record PlayerContextInfo(bool IsEditor, bool FromStartScene, Scene? StartingScene);
