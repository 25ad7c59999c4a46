using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Templates;
using Brelvane.Engine.UI;
using Brelvane.Game.Tests.Support;
using BrelvaneTools.Menus.Utils;

namespace Brelvane.Game.Tests.Menus;

public class UiPoolTests
{
    private static UiPool Pool()
    {
        var root = SceneObject.Create("Feedback");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        return root.AddComponent<UiPool>();
    }

    private static SceneObject Template(string name)
    {
        var template = TemplateLibrary.Create<RectTransform>(name);
        template.AddComponent<Image>();
        return template;
    }

    [Fact]
    public void ARemovedObject_IsHandedOutAgain_ActiveAndOnTop_WithoutMakingANewOne()
    {
        using var host = TestHost.Start();
        var pool = Pool();
        var coin = Template("Coin");
        var first = pool.Create(coin);
        var other = pool.Create(coin);

        Assert.True(pool.Remove(first));
        Assert.False(first.ActiveSelf);
        var again = pool.Create(coin);

        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(again.Transform.Parent!.ChildCount - 1, again.Transform.GetSiblingIndex());
        Assert.Equal(2, pool.GetPool(coin)!.NextIndex);
        Assert.Equal(["Coin |0", "Coin |1"], new[] { first.Name, other.Name });
        Assert.Equal("Pool Coin", first.Transform.Parent!.SceneObject.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADestroyedObject_IsNeverHandedOutAgain_NorCounted(bool destroyedWhileParked)
    {
        using var host = TestHost.Start();
        var pool = Pool();
        var coin = Template("Coin");
        var doomed = pool.Create(coin);
        pool.Create(coin);
        if (destroyedWhileParked) Assert.True(pool.Remove(doomed));
        Objects.Destroy(doomed);
        if (!destroyedWhileParked) Assert.False(pool.Remove(doomed));
        host.Step();

        Assert.Single(pool.GetPool(coin)!.Alive);
        var next = pool.Create(coin);
        Assert.NotSame(doomed, next);
        Assert.True(next.IsAlive && next.ActiveSelf);
        Assert.Equal("Coin |2", next.Name);
    }

    [Fact]
    public void ParkedObjects_AreReusedOldestFirst_AndAPoolUsedLastIsDrawnOnTop()
    {
        using var host = TestHost.Start();
        var pool = Pool();
        var (coin, star) = (Template("Coin"), Template("Star"));
        var made = new[] { pool.Create(coin), pool.Create(coin), pool.Create(coin) };
        pool.Create(star);
        pool.Remove(made[2]);
        pool.Remove(made[0]);
        pool.Remove(made[1]);

        Assert.Equal([made[2], made[0], made[1]], new[] { pool.Create(coin), pool.Create(coin), pool.Create(coin) });
        Assert.Equal(1, pool.GetPool(coin)!.Parent.GetSiblingIndex());
        Assert.Equal(3, pool.GetPool(coin)!.NextIndex);
    }

    [Fact]
    public void Prewarming_MakesOnlyTheMissingObjects_ParkedAndNamedOnFromTheCount()
    {
        using var host = TestHost.Start();
        var pool = Pool();
        var coin = Template("Coin");
        for (int i = 0; i < 3; i++) pool.Create(coin);

        pool.PrewarmPool(coin, 5);
        pool.PrewarmPool(new UiPool.PrewarmPoolData { Template = coin, Count = 4 });

        var data = pool.GetPool(coin)!;
        Assert.Equal(5, data.NextIndex);
        Assert.Equal(["Coin |3", "Coin |4"], data.Destroyed.Select(o => o.Name));
        Assert.All(data.Destroyed, o => Assert.False(o.ActiveSelf));
        Assert.Equal("Coin |3", pool.Create(coin).Name);
    }

    [Fact]
    public void RemovingAnythingThePoolDidNotHandOut_ReturnsFalse_AndNeverHandsAnObjectOutTwice()
    {
        using var host = TestHost.Start();
        var pool = Pool();
        var coin = Template("Coin");
        var obj = pool.Create(coin);
        var stranger = SceneObject.Create("Coin |7");

        Assert.False(pool.Remove(stranger));
        Assert.False(pool.Remove(SceneObject.Create("Plain")));
        Assert.True(pool.Remove(obj));
        Assert.False(pool.Remove(obj));
        Assert.True(stranger.ActiveSelf);

        var a = pool.Create(coin);
        var b = pool.Create(coin);
        Assert.NotSame(a, b);
    }

    [Fact]
    public void ATemplateNamedWithABar_GetsItsBarAsASpace_AndItsObjectsComeBack()
    {
        using var host = TestHost.Start();
        var pool = Pool();
        var template = Template("A|B");

        var obj = pool.Create(template);
        pool.PrewarmPool(template, 2);

        Assert.Equal("A B |0", obj.Name);
        Assert.Equal("Pool A B", obj.Transform.Parent!.SceneObject.Name);
        Assert.Equal("A B |1", pool.GetPool(template)!.Destroyed.Peek().Name);
        Assert.True(pool.Remove(obj));
    }

    [Fact]
    public void ObjectsHandedOutUnderAnotherParentOrPlace_GoBackToTheirContainer()
    {
        using var host = TestHost.Start();
        var pool = Pool();
        var coin = Template("Coin");
        var holder = SceneObject.Create("Holder", pool.Transform);
        holder.AddComponent<RectTransform>();

        var held = pool.Create(coin, holder.Transform);
        var placed = pool.Create(coin, new Vector3(10f, 20f, 0f), Quaternion.Identity);
        Assert.Same(holder.Transform, held.Transform.Parent);
        Assert.Equal(new Vector3(10f, 20f, 0f), placed.Transform.Position);

        pool.Remove(held);
        pool.RemoveIn(placed, 0.1f);
        Assert.Same(pool.GetPool(coin)!.Parent, held.Transform.Parent);
        host.Step(4);
        Assert.True(placed.ActiveSelf);
        host.Step(2);
        Assert.False(placed.ActiveSelf);
        Assert.Same(held, pool.Create(coin, holder.Transform));
        Assert.Same(holder.Transform, held.Transform.Parent);
    }
}
