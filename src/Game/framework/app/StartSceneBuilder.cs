using Brelvane.Engine.Scenes;

namespace BrelvaneFramework;

/// <summary>Builds the start scene: the title card for now; the application's start-up joins it later.</summary>
public sealed class StartSceneBuilder : ISceneBuilder
{
    public IEnumerable<float> Build(Scene scene)
    {
        scene.CreateObject("Title").AddComponent<TitleCard>();
        yield return 1f;
    }
}
