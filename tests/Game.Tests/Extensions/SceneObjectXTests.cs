using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Physics;
using Brelvane.Game.Tests.Support;
using BrelvaneTools.Core.Extensions;

namespace Brelvane.Game.Tests.Extensions;

public class Marker : Component
{
    public int Value;
    private string _label = "";

    public string Label
    {
        get => _label;
        set => _label = value;
    }
}

public sealed class OtherMarker : Marker;

public sealed class ProbeCollider : Collider;

public class SceneObjectXTests
{
    [Fact]
    public void ChildrenHelpers_SeeDirectChildrenOnly_AndDestroyThemAtTheEndOfTheFrame()
    {
        using var host = TestHost.Start();
        var root = SceneObject.Create("root");
        var a = SceneObject.Create("a", root.Transform);
        var b = SceneObject.Create("b", root.Transform);
        var grandchild = SceneObject.Create("a1", a.Transform);
        b.AddComponent<Marker>();
        grandchild.AddComponent<Marker>();

        Assert.Equal([a.Transform, b.Transform], root.Transform.GetOnlyChildren());
        Assert.Equal([b.GetComponent<Marker>()!], root.Transform.GetOnlyChildrenOfType<Marker>());

        root.Transform.SafeDestroyChildrenOfType<Marker>();
        Assert.True(b.IsAlive);
        host.Step();
        Assert.False(b.IsAlive);
        Assert.True(a.IsAlive);

        root.Transform.SafeDestroyChildren();
        host.Step();
        Assert.Equal(0, root.Transform.ChildCount);
    }

    [Fact]
    public void GetOrAddComponent_AndSetLayer()
    {
        using var host = TestHost.Start();
        var root = SceneObject.Create("root");
        var child = SceneObject.Create("child", root.Transform);

        var added = root.GetOrAddComponent<Marker>();
        Assert.Same(added, root.GetOrAddComponent<Marker>());

        root.SetLayer(7);
        Assert.Equal(0, child.Layer);
        root.SetLayer(8, recursively: true);
        Assert.Equal(8, child.Layer);
    }

    [Fact]
    public void FindClosestObjectsOfType_PicksTheNearest_FirstWinsATie()
    {
        using var host = TestHost.Start();
        Assert.Null(SceneObjectX.FindClosestObjectsOfType<Marker>(Vector3.Zero));
        Marker At(string name, float x)
        {
            var m = SceneObject.Create(name).AddComponent<Marker>();
            m.Transform.Position = new Vector3(x, 0, 0);
            return m;
        }
        var left = At("left", -2);
        var right = At("right", 2);
        At("far", 9);

        Assert.Same(left, SceneObjectX.FindClosestObjectsOfType<Marker>(Vector3.Zero));
        Assert.Same(right, SceneObjectX.FindClosestObjectsOfType<Marker>(new Vector3(1.5f, 0, 0)));
    }

    [Fact]
    public void CopyFieldsOf_CopiesPropertiesAndFields_OnlyBetweenTheSameClass()
    {
        using var host = TestHost.Start();
        var source = SceneObject.Create("source").AddComponent<Marker>();
        source.Value = 4;
        source.Label = "copied";

        var copy = SceneObject.Create("target").CopyComponent(source);
        var other = SceneObject.Create("other").AddComponent<OtherMarker>();

        Assert.NotNull(copy);
        Assert.Equal(4, copy.Value);
        Assert.Equal("copied", copy.Label);
        Assert.Null(((Marker)other).CopyFieldsOf(source));
        Assert.Equal(0, other.Value);
    }

    [Fact]
    public void CollisionAverages_OfNormalsAndPoints()
    {
        using var host = TestHost.Start();
        var collider = SceneObject.Create("wall").AddComponent<ProbeCollider>();
        var glancing = new Collision(collider, [new(new Vector3(0, 0, 0), Vector3.UnitX), new(new Vector3(2, 4, 0), Vector3.UnitY)]);
        var opposed = new Collision(collider, [new(Vector3.Zero, Vector3.UnitX), new(Vector3.Zero, -Vector3.UnitX)]);

        Assert.Equal(Vector3.Normalize(new Vector3(1, 1, 0)), glancing.GetAverageNormal());
        Assert.Equal(new Vector3(1, 2, 0), glancing.GetAverageCenter());
        Assert.Equal(Vector3.Zero, opposed.GetAverageNormal());
    }

    [Fact]
    public void RectOffsets_SetOneSideEach()
    {
        using var host = TestHost.Start();
        var rt = (Brelvane.Engine.UI.RectTransform)Brelvane.Engine.Scenes.SceneManager.ActiveScene
            .CreateObject<Brelvane.Engine.UI.RectTransform>("panel").Transform;
        rt.StretchToParent();
        rt.OffsetMin = new Vector2(1, 2);
        rt.OffsetMax = new Vector2(-3, -4);

        rt.SetLeft(10);
        rt.SetBottom(20);
        rt.SetRight(30);
        rt.SetTop(40);

        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);
        rt.SetLeft(5);
        Assert.Equal(new Vector2(5, 20), rt.OffsetMin);
    }

    [Fact]
    public void TimeHelpers_UseScaledGameTime()
    {
        using var host = TestHost.Start(frameSeconds: 0.25f);
        host.Step(2);
        Time.TimeScale = 0f;
        host.Step(4);

        Assert.True(TimeX.IsTimeUp(0f, 0.5f));
        Assert.False(TimeX.IsTimeUp(0.1f, 0.5f));
        Assert.Equal(0.25f, TimeX.TimeProgression(0f, 2f), 5);
        Assert.Equal(1f, TimeX.TimeProgression(0f, 0.1f));
    }
}
