using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Scenes;
using Brelvane.Engine.Splines;
using BasicSceneLevel = BrelvaneTools.LoaderManager.BasicSceneLevel;

/// <summary>Builds a level scene from its level file, one piece of the track per frame.</summary>
/// <remarks>
/// A level file that cannot be read is logged with its file and field and builds an empty scene, so the loader finds no
/// content in it and the level that was playing stays. Layers: ground and road 6, barriers 8.
/// </remarks>
public sealed partial class LevelSceneBuilder : ISceneBuilder
{
    public const int GROUND_LAYER = 6;
    public const int BARRIER_LAYER = 8;
    public const string SNOW_ENTRY_TAG = "SnowEntry";
    public const string SNOW_EXIT_TAG = "SnowExit";

    private readonly string _levelName;
    private LevelFile _level = null!;
    private LevelTheme _theme = LevelTheme.Meadow;
    private LevelBuild _build = null!;
    private Scene _scene = null!;
    private Transform _root = null!;
    private Spline _road = null!;
    private Material _vertexColoured = null!;

    public LevelSceneBuilder(string levelName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(levelName);
        _levelName = levelName;
    }

    /// <summary>The built level, once <see cref="Build"/> has run to its end with a sound file.</summary>
    public LevelBuild? Result { get; private set; }

    public IEnumerable<float> Build(Scene scene)
    {
        if (!LevelFileLoader.TryLoad(_levelName, out var level, out string error))
        {
            Log.Error("[Level] " + error);
            yield return 1f;
            yield break;
        }
        _level = level;
        _theme = LevelTheme.Find(level.theme) ?? LevelTheme.Meadow;
        _scene = scene;
        BuildRoot();
        yield return 0.1f;
        BuildSplines();
        yield return 0.2f;
        // The steps are small enough that the loading screen's frames stay short.
        BuildRoadSurface();
        yield return 0.28f;
        BuildGuideLine();
        yield return 0.35f;
        BuildBarriers();
        yield return 0.5f;
        BuildGround();
        yield return 0.6f;
        BuildSnow();
        yield return 0.7f;
        BuildProps();
        BuildTunnels();
        yield return 0.85f;
        BuildGoal();
        BuildChaseCamera();
        yield return 0.9f;
        RaceSetup.Build(RaceSite.From(_build));
        Result = _build;
        yield return 1f;
    }

    private void BuildRoot()
    {
        var root = _scene.CreateObject("Level " + _levelName);
        root.AddComponent<BasicSceneLevel>();
        _root = root.Transform;
        _build = root.AddComponent<LevelBuild>();
        _build.LevelName = _levelName;
        _build.Level = _level;
        _build.Theme = _theme;
        _build.Cars = Child("Cars");
        _vertexColoured = new Material(Color.White) { Name = "Vertex colours" };

        var sun = Child("Sun");
        sun.Transform.Rotation = Rotations.Euler(_theme.LightEuler);
        var light = sun.AddComponent<Light>();
        light.Color = _theme.LightColor;
        light.Intensity = _theme.LightIntensity;
        light.AmbientColor = _theme.Ambient;
        light.FogEnabled = true;
        light.FogColor = _theme.Fog;
        light.FogStart = 140f;
        light.FogEnd = 620f;
        sun.AddComponent<LevelAtmosphere>().Theme = _theme;
    }

    private void BuildSplines()
    {
        var road = Child("Road");
        var path = road.AddComponent<SplinePath>();
        path.Closed = true;
        foreach (var data in _level.road.points)
        {
            var point = _scene.CreateObject("Point", road.Transform);
            point.Transform.Position = data.position;
            var control = point.AddComponent<SplineControlPoint>();
            control.AutoHandles = data.auto;
            control.InHandle = data.inHandle;
            control.OutHandle = data.outHandle;
        }
        _build.Road = path;
        _road = path.Spline;

        var lines = Child("Racing Lines");
        for (int i = 0; i < _level.racingLines.Count; i++)
        {
            var line = _scene.CreateObject("Racing Line " + i, lines.Transform);
            var linePath = line.AddComponent<SplinePath>();
            linePath.Closed = true;
            foreach (var point in RacingLines.Build(_road, _level.racingLines[i], _level.road.width))
            {
                var child = _scene.CreateObject("Point", line.Transform);
                child.Transform.Position = point.Position;
                child.AddComponent<SplineControlPoint>();
            }
            _build.AddRacingLine(linePath);
        }
    }

    private SceneObject Child(string name, Transform? parent = null) => _scene.CreateObject(name, parent ?? _root);

    /// <summary>Side of the ground squares long meshes are cut into, so the camera skips the stretches of track it does not see.</summary>
    private const float ChunkSize = 40f;

    /// <summary>An object whose children draw <paramref name="mesh"/> in pieces of <see cref="ChunkSize"/> squares, each culled on its own.</summary>
    private SceneObject ChunkedRenderer(string name, Mesh mesh)
    {
        var obj = Child(name);
        foreach (var piece in MeshChunks.Split(mesh, ChunkSize)) Renderer(piece.Name, piece, obj.Transform);
        return obj;
    }

    /// <summary>An object drawing <paramref name="mesh"/> with vertex colours (or <paramref name="material"/>), owned by the level.</summary>
    private SceneObject Renderer(string name, Mesh mesh, Transform? parent = null, Material? material = null)
    {
        var obj = Child(name, parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = _build.Own(mesh);
        renderer.Material = material ?? _vertexColoured;
        return obj;
    }
}
