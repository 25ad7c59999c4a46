using Brelvane.Engine.Cameras;
using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Physics;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Scenes;

namespace Brelvane.Game.Tests.Support;

/// <summary>Loads one level scene on a started host, as the loader does, with a main camera that follows virtual cameras.</summary>
public static class LevelScenes
{
    public const int BuildIndex = 1;

    public static LevelSceneBuilder Register(string level)
    {
        var builder = new LevelSceneBuilder(level);
        SceneManager.SetBuildList([new SceneDefinition(BuildIndex, "Level", "scenes/Level", () => builder)]);
        return builder;
    }

    public static void AddMainCamera()
    {
        var camera = SceneObject.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().FarClip = 1500f;
        camera.AddComponent<CameraBrain>();
    }

    public static SceneOperation Load() => SceneManager.LoadSceneAsync(BuildIndex, LoadSceneMode.Additive)!;

    /// <summary>Builds <paramref name="level"/> frame by frame on <paramref name="host"/>, its colliders in the physics world; <paramref name="progress"/> gets the load's progress after each frame.</summary>
    public static LevelBuild Build(GameHost host, string level, List<float>? progress = null)
    {
        var builder = Register(level);
        var load = Load();
        for (int frame = 0; frame < 30 && !load.IsDone; frame++)
        {
            host.Step();
            progress?.Add(load.Progress);
        }
        Assert.True(load.IsDone);
        Physics3D.SyncTransforms();
        return builder.Result!;
    }
}
