using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Game.Tests.Support;
using BrelvaneTools.Core;

namespace Brelvane.Game.Tests.Core;

public sealed class Coin : Prototype<Coin>
{
    public int Value = 5;
    public readonly List<string> Journal = [];

    protected override void OnClone() => Journal.Add("clone");

    protected override void OnUnclone() => Journal.Add("unclone");
}

public class PrototypeTests
{
    private static Coin MakePrototype(out SceneObject parent)
    {
        parent = SceneObject.Create("board");
        var obj = SceneObject.Create("coin", parent.Transform);
        obj.Transform.LocalPosition = new Vector3(1, 2, 3);
        obj.Transform.LocalScale = new Vector3(2, 2, 2);
        var coin = obj.AddComponent<Coin>();
        coin.Value = 9;
        return coin;
    }

    [Fact]
    public void ThePrototype_HidesOnItsFirstFrame_AndClonesAreActiveCopiesUnderTheSameParent()
    {
        using var host = TestHost.Start();
        var prototype = MakePrototype(out var parent);
        host.Step();
        Assert.False(prototype.SceneObject.ActiveSelf);

        var clone = prototype.Clone();
        host.Step();

        Assert.NotSame(prototype, clone);
        Assert.True(clone.SceneObject.ActiveInHierarchy);
        Assert.Same(parent.Transform, clone.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), clone.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), clone.Transform.LocalScale);
        Assert.Equal(9, clone.Value);
        Assert.False(clone.IsOriginal);
        Assert.True(prototype.IsOriginal);
        Assert.Same(prototype, clone.Original);
        Assert.Same(prototype, prototype.Original);
        Assert.Equal(["clone"], clone.Journal);
        Assert.Empty(prototype.Journal);
    }

    [Fact]
    public void ParkedClones_ComeBackLastInFirstOut()
    {
        using var host = TestHost.Start();
        var prototype = MakePrototype(out _);
        host.Step();
        var a = prototype.Clone();
        var b = prototype.Clone();

        a.Unclone();
        b.Unclone();
        prototype.Unclone();
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.Equal([a, b], prototype.PoolClones);

        Assert.Same(b, prototype.Clone());
        Assert.Same(a, prototype.Clone());
        Assert.Equal(["clone", "unclone", "clone"], a.Journal);
        Assert.True(a.SceneObject.ActiveSelf);
    }

    [Fact]
    public void DestroyingThePrototype_DestroysItsParkedClones_NotTheOnesInUse()
    {
        using var host = TestHost.Start();
        var prototype = MakePrototype(out _);
        host.Step();
        var inUse = prototype.Clone();
        var parked = prototype.Clone();
        parked.Unclone();

        Objects.Destroy(prototype.SceneObject);
        host.Step();

        Assert.False(parked.SceneObject.IsAlive);
        Assert.True(inUse.SceneObject.IsAlive);
    }
}
