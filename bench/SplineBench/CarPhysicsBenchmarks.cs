using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Physics;

namespace Brelvane.Bench.Splines;

/// <summary>One physics step of eight car-sized boxes grinding round inside a ring of barriers on a ground mesh.</summary>
/// <remarks>Each step does what the race does: every car writes its velocity and rotation and casts its ground ray.</remarks>
[MemoryDiagnoser]
public class CarPhysicsBenchmarks
{
    private const int Cars = 8;
    private const float WallRadius = 32f;
    private const float Step = 0.02f;

    private GameHost _host = null!;
    private PhysicsWorld _world = null!;
    private readonly Rigidbody[] _cars = new Rigidbody[Cars];

    [GlobalSetup]
    public void Setup()
    {
        _host = GameHost.CreateHeadless();
        _host.Start();
        _world = PhysicsWorld.Current;
        BuildGround(100f, 20);
        BuildWalls(48);
        for (int i = 0; i < Cars; i++)
        {
            float angle = i * MathF.Tau / Cars;
            var car = SceneObject.Create($"Car {i}");
            car.Layer = 7;
            car.Transform.Position = new Vector3(29f * MathF.Sin(angle), 0.6f, 29f * MathF.Cos(angle));
            car.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 4);
            var body = car.AddComponent<Rigidbody>();
            body.Constraints = RigidbodyConstraints.FreezeRotation;
            _cars[i] = body;
        }
        // Settle onto the ground and out against the wall before measuring.
        for (int i = 0; i < 200; i++) CarStep();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void CarStep()
    {
        for (int i = 0; i < Cars; i++)
        {
            var car = _cars[i];
            var position = car.Position;
            var outward = Vector3.Normalize(new Vector3(position.X, 0, position.Z));
            var tangent = new Vector3(outward.Z, 0, -outward.X);
            car.Velocity = tangent * 20f + outward * 2f + new Vector3(0, car.Velocity.Y, 0);
            car.Rotation = Quaternion.Slerp(car.Rotation, Rotations.LookRotation(tangent), 0.3f);
            Physics3D.Raycast(position, -Vector3.UnitY, 0.5f, 1 << 6, out _);
        }
        _world.Step(Step);
    }

    private static void BuildGround(float half, int cells)
    {
        var ground = SceneObject.Create("Ground");
        ground.Layer = 6;
        var vertices = new Vector3[(cells + 1) * (cells + 1)];
        var indices = new int[cells * cells * 6];
        for (int z = 0; z <= cells; z++)
        {
            for (int x = 0; x <= cells; x++)
            {
                vertices[z * (cells + 1) + x] = new Vector3(-half + 2 * half * x / cells, 0, -half + 2 * half * z / cells);
            }
        }
        int k = 0;
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                int a = z * (cells + 1) + x, b = a + cells + 1;
                indices[k++] = a; indices[k++] = b; indices[k++] = b + 1;
                indices[k++] = a; indices[k++] = b + 1; indices[k++] = a + 1;
            }
        }
        ground.AddComponent<MeshCollider>().SetTriangles(vertices, indices);
    }

    private static void BuildWalls(int count)
    {
        float length = 2f * WallRadius * MathF.Tan(MathF.PI / count) + 0.2f;
        for (int i = 0; i < count; i++)
        {
            float angle = i * MathF.Tau / count;
            var wall = SceneObject.Create($"Barrier {i}");
            wall.Layer = 8;
            wall.Transform.Position = new Vector3(WallRadius * MathF.Sin(angle), 0.5f, WallRadius * MathF.Cos(angle));
            wall.Transform.Rotation = Rotations.Euler(0, angle * Rotations.Rad2Deg + 90f, 0);
            wall.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1, length);
        }
    }
}
