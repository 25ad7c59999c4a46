using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.Feedback;

public class HitEffectPlayerTests
{
    [Fact]
    public void PreWarmsUnderItselfOnItsFirstFrame_AndPlaysTheHitAtTheGivenPosition()
    {
        using var host = TestHost.Start();
        var hit = new ParticleData { Data = ParticlePoolTests.Burst("Hit", pooled: true, copies: 2) };
        var holder = SceneObject.Create("fx");
        var player = holder.AddComponent<FXManagerTestScript>();
        player.Hitdata = hit;
        host.Step();

        Assert.Same(player, FXManagerTestScript.Instance);
        Assert.Equal(2, holder.Transform.ChildCount);

        FXManagerTestScript.Instance!.PlayHitFX(new Vector3(3, 1, 7));
        host.Step();

        var copy = holder.Transform.GetChild(0).SceneObject;
        Assert.True(copy.ActiveSelf);
        Assert.Equal(new Vector3(3, 1, 7), copy.Transform.Position);
        Assert.Equal(Quaternion.Identity, copy.Transform.Rotation);
        Assert.False(holder.Transform.GetChild(1).SceneObject.ActiveSelf);
    }

    [Fact]
    public void ALevelsOwnPlayerReplacesTheSurvivingOne_AndPlaysFromItsOwnCopies()
    {
        using var host = TestHost.Start();
        var hit = new ParticleData { Data = ParticlePoolTests.Burst("Hit", pooled: true, copies: 1) };
        var old = SceneObject.Create("old fx");
        old.AddComponent<FXManagerTestScript>().Hitdata = hit;
        host.Step();

        var fresh = SceneObject.Create("level fx");
        var player = fresh.AddComponent<FXManagerTestScript>();
        player.Hitdata = hit;
        host.Step();
        FXManagerTestScript.Instance!.PlayHitFX(Vector3.One);
        host.Step();

        Assert.False(old.IsAlive);
        Assert.Same(player, FXManagerTestScript.Instance);
        Assert.True(fresh.Transform.GetChild(0).SceneObject.ActiveSelf);
    }
}
