using System.Numerics;
using Brelvane.Engine.Cameras;
using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Templates;

/// <summary>Puts a level's race on its built track: the conductor and dashboard, the goal gate, the cars on their grid, the hit-effect player and the chase camera.</summary>
public static class RaceSetup
{
    private const string RaceObjectName = "Race";
    private const float FinishEffectHeight = 1f;

    /// <summary>Builds the race on <paramref name="site"/>; returns the conductor, which is live when the site's scene is.</summary>
    public static LevelScript Build(RaceSite site)
    {
        ArgumentNullException.ThrowIfNull(site);
        var level = site.Level;
        var scene = site.Cars.SceneObject.Scene;
        var race = scene.CreateObject(RaceObjectName, site.Root);
        race.SetActive(false);
        var conductor = race.AddComponent<LevelScript>();
        var dashboard = race.AddComponent<DashBoard>();
        race.AddComponent<RaceClock>();

        // Cars shove each other and the barriers sideways, never up: a pack must not climb onto itself or over a wall.
        Brelvane.Engine.Physics.Physics3D.FlattenLayerContacts(CarController.CarLayer, CarController.CarLayer);
        Brelvane.Engine.Physics.Physics3D.FlattenLayerContacts(CarController.CarLayer, CarController.BarrierLayer);
        var positions = new CarPosition[level.cars.Count];
        float pace = LoopDifficulty.PaceFactor(LoopDifficulty.CurrentPass);
        CarController? player = null;
        for (int i = 0; i < level.cars.Count; i++)
        {
            var data = level.cars[i];
            site.Grid(data, out var position, out var rotation);
            var car = CarBuilder.Build(scene, data, site.RacingLines[data.line], site.Road, position, rotation, site.Cars);
            positions[i] = car.GetComponent<CarPosition>()!;
            car.Jumps = level.jumps;
            if (car is OpponentCar && pace != 1f) car.ScaleTopSpeed(pace);
            if (car is PlayerCar playerCar)
            {
                player = playerCar;
                playerCar.SceneObject.AddComponent<PlayerBendJudge>();
                playerCar.SceneObject.AddComponent<BendWords>();
                playerCar.SceneObject.AddComponent<GhostRecorder>();
                Chase(playerCar, site.ChaseCamera, level.camera);
            }
        }
        dashboard.Cars = positions;
        GhostCar.TryCreate(scene, site, site.Cars);

        var gate = site.GoalGate.GetComponent<GoalLine>() ?? site.GoalGate.AddComponent<GoalLine>();
        gate.FinishFX ??= FinishEffect(site.GoalGate);
        gate.FinishTextLabel ??= GoalBoardBuilder.Build(site.GoalGate.Transform, level.camera);
        conductor.Configure(level.laps, Ranking(level.ranking), gate, player, site.GuideLine);
        HitSparksBuilder.CreatePlayer(scene);
        if (level.tutorial is { } tutorial && player != null) Tutorial(race, tutorial, player, site);
        race.SetActive(true);
        return conductor;
    }

    private static void Chase(PlayerCar car, VirtualCamera? camera, CameraData settings)
    {
        car.SetFovRange(settings.basicFov, settings.speedFov);
        if (camera is null) return;
        car.Cam = camera;
        camera.Follow = car.Transform;
        camera.LookAt = car.Transform;
        camera.FollowOffset = settings.followOffset;
        camera.LookAtOffset = settings.lookOffset;
        camera.FollowDamping = new Vector3(settings.damping);
        camera.FieldOfView = settings.basicFov;
        camera.SnapToTargets();
    }

    /// <summary>The first-time tutorial, on levels that bring tutorial points.</summary>
    private static void Tutorial(SceneObject race, TutorialData tutorial, CarController player, RaceSite site)
    {
        var manager = race.Scene.CreateObject(nameof(FTUEManager), race.Transform).AddComponent<FTUEManager>();
        manager.Configure(player.GetComponent<CarPosition>(), site.Road, [.. tutorial.points], site.GoalGate, tutorial.slowTimeScale, tutorial.slowDuration);
    }

    private static RankingData[] Ranking(List<RankingEntryData> entries)
    {
        var table = new RankingData[entries.Count];
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            table[i] = new RankingData
            {
                Rank = entry.rank,
                SuffixTxt = entry.suffix,
                Color = entry.color,
                TextSize = entry.textSize,
                BackgroundSprite = entry.backgroundSprite,
                RankSprite = entry.rankSprite,
            };
        }
        return table;
    }

    private static ParticleSystem? FinishEffect(SceneObject gate)
    {
        var confetti = TemplateLibrary.Instantiate(EffectTemplates.FinishConfetti, gate.Transform);
        confetti.Transform.LocalPosition = new Vector3(0f, FinishEffectHeight, 0f);
        return confetti.GetComponent<ParticleSystem>();
    }
}
