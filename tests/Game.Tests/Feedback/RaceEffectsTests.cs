using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Scenes;
using Brelvane.Engine.Templates;
using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.Feedback;

public class RaceEffectsTests
{
    [Fact]
    public void TheGoalGatesConfetti_WaitsForTheEndOfTheRace()
    {
        using var host = TestHost.Start();
        var goal = SceneObject.Create("goal").AddComponent<GoalLine>();
        var confetti = TemplateLibrary.Instantiate(EffectTemplates.FinishConfetti, goal.Transform).GetComponent<ParticleSystem>()!;
        goal.FinishFX = confetti;
        host.Step(5);

        Assert.Equal(0, confetti.ParticleCount);

        goal.PlayEnRaceFX();
        host.Step();
        Assert.True(confetti.ParticleCount > 100);
        Assert.True(confetti.Transform.Forward.Y > 0.99f, "the confetti should shoot upwards");
    }

    [Fact]
    public void ALevelsHitEffectPlayer_PoolsItsSparks_AndPlaysThemWhereCarsTouch()
    {
        using var host = TestHost.Start();
        var player = HitSparksBuilder.CreatePlayer(SceneManager.ActiveScene);
        host.Step();

        Assert.Same(player, FXManagerTestScript.Instance);
        Assert.Equal(player.Hitdata!.Data.NbObjToInstantiate, StaticFXManager.PoolSize(HitSparksBuilder.Name));

        var sparks = player.Hitdata.Data.UseParticle(new Vector3(1f, 1f, 1f), Quaternion.Identity);
        host.Step();
        Assert.NotNull(sparks);
        Assert.True(sparks.ParticleCount > 10);
    }
}
