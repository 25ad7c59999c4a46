using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Tests.Support;

namespace Brelvane.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void LookRotation_BuildsALeftHandedFrame()
    {
        var q = Rotations.LookRotation(Vector3.UnitX, Vector3.UnitY);
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, q));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));
        // Looking right, the right-hand side points backwards: X = up × forward.
        Near(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, q));
    }

    [Fact]
    public void PositiveYaw_TurnsForwardTowardsRight()
    {
        using var host = TestHost.Start();
        var t = SceneObject.Create("t").Transform;
        t.LocalEulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.Forward);
        Near(-Vector3.UnitZ, t.Right);
        Near(Vector3.UnitY, t.Up);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-45f, 170f, 5f)]
    [InlineData(0f, 0f, 90f)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        var back = Rotations.Euler(Rotations.ToEuler(q));
        Assert.True(Rotations.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void ChildPlacement_ComposesWithItsParent()
    {
        using var host = TestHost.Start();
        var parent = SceneObject.Create("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = SceneObject.Create("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        Near(new Vector3(12, 0, 0), child.Position);
        Near(new Vector3(12, 0, 0), parent.TransformPoint(new Vector3(0, 0, 1)));
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
        Near(Vector3.UnitX, child.Forward);

        parent.Position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_KeepsWorldOrLocalPlacement(bool keepWorld)
    {
        using var host = TestHost.Start();
        var parent = SceneObject.Create("parent").Transform;
        parent.Position = new Vector3(5, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        var t = SceneObject.Create("t").Transform;
        t.Position = new Vector3(1, 2, 3);

        t.SetParent(parent, keepWorld);

        if (keepWorld)
        {
            Near(new Vector3(1, 2, 3), t.Position);
            Near(Vector3.UnitZ, t.Forward);
        }
        else
        {
            Near(new Vector3(1, 2, 3), t.LocalPosition);
            Near(parent.TransformPoint(new Vector3(1, 2, 3)), t.Position);
        }
        Assert.Same(parent, t.Parent);
        Assert.DoesNotContain(t.SceneObject, t.SceneObject.Scene.RootObjects);
    }

    [Fact]
    public void SetParent_RejectsACycle()
    {
        using var host = TestHost.Start();
        var a = SceneObject.Create("a").Transform;
        var b = SceneObject.Create("b", a).Transform;
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Find_WalksAPathOfChildNames()
    {
        using var host = TestHost.Start();
        var car = SceneObject.Create("Car").Transform;
        var body = SceneObject.Create("Body", car).Transform;
        var wheel = SceneObject.Create("Wheel", body).Transform;
        Assert.Same(wheel, car.Find("Body/Wheel"));
        Assert.Null(car.Find("Body/Door"));
    }
}
