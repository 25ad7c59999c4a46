using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Physics;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Templates;

namespace Brelvane.Bench.EffectsShowcase;

/// <summary>An asphalt pad beside a snow field under a warm sun, with four cars circling, each showing different feedback.</summary>
internal sealed class ShowcaseScene
{
    public static readonly Vector3 HitSpot = new(2f, 0.6f, 2f);
    public static readonly Vector3 FinishSpot = new(0f, 0f, 40f);

    private ShowcaseScene() { }

    /// <summary>Drifts on the road: smoke, tyre marks, body roll and steered wheels.</summary>
    public ShowcaseCar Drifter { get; private set; } = null!;

    /// <summary>Throttle kicks: exhaust flames and a lifted nose.</summary>
    public ShowcaseCar Thrower { get; private set; } = null!;

    /// <summary>Brakes: glowing tail lights and a dipped nose.</summary>
    public ShowcaseCar Braker { get; private set; } = null!;

    /// <summary>Drifts in the snow: spray and pale furrows.</summary>
    public ShowcaseCar SnowDrifter { get; private set; } = null!;

    public IReadOnlyList<ShowcaseCar> Cars => [Drifter, Thrower, Braker, SnowDrifter];

    public ParticleSystem Finish { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    public static ShowcaseScene Build()
    {
        var scene = new ShowcaseScene();
        Ground("Grass", new Vector3(0f, -0.03f, 0f), 400f, new Color(0.47f, 0.72f, 0.36f));
        Ground("Asphalt", new Vector3(-10f, -0.01f, 12f), 36f, new Color(0.34f, 0.35f, 0.38f));
        Ground("Snow", new Vector3(17f, 0f, 12f), 18f, new Color(0.93f, 0.95f, 0.99f));
        Sun();
        scene.Camera = MainCamera();

        scene.Drifter = Car("Red", new Vector3(-8f, 0f, 8f), 9f, 0f, 22f, 24f, new(0.92f, 0.2f, 0.18f), Color.White);
        scene.Thrower = Car("Blue", new Vector3(-8f, 0f, 8f), 4.5f, 180f, 11f, 4f, new(0.16f, 0.45f, 0.92f), new(1f, 0.85f, 0.15f));
        scene.Braker = Car("Yellow", new Vector3(-6f, 0f, 24f), 5f, 90f, 12f, 0f, new(0.98f, 0.78f, 0.12f), new(0.1f, 0.1f, 0.1f));
        scene.SnowDrifter = Car("Green", new Vector3(17f, 0f, 12f), 6f, 270f, 18f, 28f, new(0.2f, 0.75f, 0.35f), Color.White);

        var fx = SceneObject.Create("Hit FX").AddComponent<FXManagerTestScript>();
        fx.Hitdata = HitSparksBuilder.HitData();

        var goal = SceneObject.Create("Goal");
        goal.Transform.Position = FinishSpot;
        scene.Finish = TemplateLibrary.Instantiate(EffectTemplates.FinishConfetti, goal.Transform).GetComponent<ParticleSystem>()!;
        return scene;
    }

    private static ShowcaseCar Car(string name, Vector3 centre, float radius, float start, float speed, float drift, Color paint, Color accent)
    {
        var root = SceneObject.Create(name + " Car");
        root.SetActive(false);
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.FreezeRotation = true;
        var feedback = root.AddComponent<CarFeedback>();
        var car = root.AddComponent<ShowcaseCar>();
        CarLookBuilder.Build(feedback, paint, accent);
        car.Configure(body, centre, radius, start, speed, drift);
        root.SetActive(true);
        return car;
    }

    private static void Ground(string name, Vector3 position, float size, Color color)
    {
        var ground = SceneObject.Create(name);
        ground.Transform.Position = position;
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Plane(size, size, 4, color);
        renderer.Material = new Material();
    }

    private static void Sun()
    {
        var sun = SceneObject.Create("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Rotations.Euler(48f, -35f, 0f);
        sun.Color = new Color(1f, 0.93f, 0.8f);
        sun.Intensity = 0.95f;
        sun.AmbientColor = new Color(0.5f, 0.56f, 0.66f);
        sun.FogEnabled = true;
        sun.FogColor = new Color(0.8f, 0.88f, 0.96f);
        sun.FogStart = 90f;
        sun.FogEnd = 420f;
    }

    private static Camera MainCamera()
    {
        var rig = SceneObject.Create("Main Camera");
        rig.Tag = Camera.MainCameraTag;
        var camera = rig.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 600f;
        return camera;
    }

    /// <summary>Puts the camera <paramref name="back"/> units behind and <paramref name="up"/> above the car, looking ahead of it.</summary>
    public void Chase(CarController car, float back, float up)
    {
        var t = car.Transform;
        var flat = Vector3.Normalize(new Vector3(t.Forward.X, 0f, t.Forward.Z));
        var eye = t.Position - flat * back + Vector3.UnitY * up;
        Camera.Transform.SetPositionAndRotation(eye, Rotations.LookRotation(t.Position + flat * 4f + Vector3.UnitY * 0.8f - eye, Vector3.UnitY));
    }

    /// <summary>Puts the camera at <paramref name="eye"/> looking at <paramref name="target"/>.</summary>
    public void LookFrom(Vector3 eye, Vector3 target) =>
        Camera.Transform.SetPositionAndRotation(eye, Rotations.LookRotation(target - eye, Vector3.UnitY));
}
