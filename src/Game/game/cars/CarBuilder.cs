using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Physics;
using Brelvane.Engine.Scenes;
using Brelvane.Engine.Splines;

/// <summary>Builds a race car: its body on the cars' layer, its look and feedback, its driver and its lap counter.</summary>
public static class CarBuilder
{
    /// <summary>Extents of the car's collision box.</summary>
    public static readonly Vector3 BodySize = new(1.8f, 0.8f, 3.8f);

    /// <summary>The box sits a little below the car's origin, so the origin rides just above the ground and the ground ray starts outside it.</summary>
    public static readonly Vector3 BodyCenter = new(0f, 0.3f, 0f);

    /// <summary>Makes a car at <paramref name="position"/> facing <paramref name="forward"/>, driving <paramref name="line"/> and ranked on <paramref name="road"/>.</summary>
    public static CarController Build(Scene scene, CarData data, SplinePath line, SplinePath road, Vector3 position, Vector3 forward, Transform? parent = null) =>
        Build(scene, data, line, road, position, Rotations.LookRotation(forward, Vector3.UnitY), parent);

    /// <summary>Makes a car at <paramref name="position"/> turned by <paramref name="rotation"/>, such as a grid slot's pose.</summary>
    public static CarController Build(Scene scene, CarData data, SplinePath line, SplinePath road, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        bool player = data.driver == CarData.Player;
        var root = scene.CreateObject(player ? "Player Car" : "Car " + data.name, parent);
        root.Layer = CarController.CarLayer;
        root.SetActive(false);
        root.Transform.SetPositionAndRotation(position, rotation);

        var rb = root.AddComponent<Rigidbody>();
        rb.FreezeRotation = true;
        var box = root.AddComponent<BoxCollider>();
        box.Size = BodySize;
        box.Center = BodyCenter;
        // The controller sets the velocity every step; friction would only drag the car along the road it is pushed onto.
        box.Friction = 0f;
        // The hold keeps the car on the road, so the physics never tests its box against the road's triangles.
        root.AddComponent<GroundHold>();
        Physics3D.IgnoreLayerCollision(CarController.CarLayer, CarController.GroundLayer);

        var feedback = root.AddComponent<CarFeedback>();
        CarLookBuilder.Build(feedback, data.bodyColor, data.accentColor);
        CarController controller = player ? root.AddComponent<PlayerCar>() : root.AddComponent<OpponentCar>();
        controller.SetUp(rb, line);
        controller.ApplyTuning(data.tuning);
        if (controller is OpponentCar opponent) opponent.ApplyProfile(data.profile);

        var lapCounter = root.AddComponent<CarPosition>();
        lapCounter.RoadSpline = road;
        lapCounter.Profile = new ProfileData { Name = data.name, Flag = data.flag };
        root.AddComponent<CarAudio>();
        root.SetActive(true);
        return controller;
    }
}
