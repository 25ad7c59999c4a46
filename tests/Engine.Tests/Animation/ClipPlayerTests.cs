using Brelvane.Engine.Animation;
using Brelvane.Engine.Core;
using Brelvane.Engine.Tests.Support;

namespace Brelvane.Engine.Tests.Animation;

public class ClipPlayerTests
{
    /// <summary>Stands in for anything with an alpha, such as a group of interface elements.</summary>
    public sealed class Fader : Component
    {
        public float Alpha = 1f;
    }

    /// <summary>Slides X from 0 to 10 over one second.</summary>
    private static AnimationClip Slide(ClipWrapMode mode = ClipWrapMode.Once) =>
        new AnimationClip("Slide") { WrapMode = mode }.SetCurve("", AnimatedProperty.PositionX, Curve.Linear(0f, 0f, 1f, 10f));

    private static ClipPlayer Player(params AnimationClip[] clips)
    {
        var player = SceneObject.Create("animated").AddComponent<ClipPlayer>();
        player.PlayOnEnable = false;
        foreach (var clip in clips) player.AddClip(clip);
        return player;
    }

    [Theory]
    [InlineData(ClipWrapMode.Once, 55, 10f, false)]
    [InlineData(ClipWrapMode.Loop, 75, 5f, true)]
    [InlineData(ClipWrapMode.PingPong, 75, 5f, true)]
    [InlineData(ClipWrapMode.PingPong, 60, 8f, true)]
    [InlineData(ClipWrapMode.ClampForever, 75, 10f, true)]
    public void WrapModes_DecideWhatTheClipShowsPastItsEnd(ClipWrapMode mode, int frames, float x, bool playing)
    {
        using var host = TestHost.Start();
        var player = Player(Slide(mode));
        Assert.True(player.Play("Slide"));

        host.Step(frames);

        Assert.Equal(x, player.Transform.LocalPosition.X, 3);
        Assert.Equal(playing, player.IsPlaying);
    }

    [Fact]
    public void Speed_ScalesTime_AndRewindGoesBackToTheFirstFrame()
    {
        using var host = TestHost.Start();
        var player = Player(Slide());
        player.Play("Slide");
        player.Speed = 2f;
        host.Step(10);
        Assert.Equal(4f, player.Transform.LocalPosition.X, 3);

        player.Rewind();
        Assert.Equal(0f, player.Transform.LocalPosition.X, 3);
        Assert.True(player.IsPlayingClip("Slide"));
    }

    [Fact]
    public void PlayingTheClipThatPlays_GoesOn_APlayedOutOneStartsAgain()
    {
        using var host = TestHost.Start();
        var player = Player(Slide());
        player.Play("Slide");
        host.Step(25);
        player.Play("Slide");
        Assert.Equal(0.5f, player.Time, 3);

        host.Step(40);
        Assert.False(player.IsPlaying);
        player.Play("Slide");
        Assert.Equal(0f, player.Transform.LocalPosition.X, 3);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void Curves_ReachChildrenByPath_AndOtherValuesThroughSetters()
    {
        using var host = TestHost.Start();
        var root = SceneObject.Create("menu");
        var child = SceneObject.Create("Panel", root.Transform);
        var fader = child.AddComponent<Fader>();
        var clip = new AnimationClip("Show")
            .SetCurve("Panel", AnimatedProperty.ScaleY, Curve.Linear(0f, 0.5f, 0.4f, 1.5f))
            .SetCurve("Panel", AnimatedProperty.RotationZ, Curve.Linear(0f, 0f, 0.4f, 90f))
            .SetCurve<Fader>("Panel", static (f, v) => f.Alpha = v, Curve.Linear(0f, 0f, 0.4f, 1f));
        var player = root.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        player.Play("Show");

        host.Step(25);

        Assert.Equal(1f, fader.Alpha, 3);
        Assert.Equal(1.5f, child.Transform.LocalScale.Y, 3);
        Assert.Equal(1f, child.Transform.LocalScale.X, 3);
        Assert.Equal(90f, child.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void PlayingAnUnknownClip_ReturnsFalseAndWarns()
    {
        using var host = TestHost.Start();
        using var log = TestHost.CaptureLog(LogType.Warning);
        var player = Player(Slide());
        Assert.False(player.Play("Missing"));
        Assert.Contains(log, l => l.Contains("Missing"));
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void PlayOnEnable_StartsTheDefaultClip()
    {
        using var host = TestHost.Start();
        var obj = SceneObject.Create("auto");
        obj.SetActive(false);
        var player = obj.AddComponent<ClipPlayer>();
        player.AddClip(Slide(ClipWrapMode.Loop));
        obj.SetActive(true);
        host.Step(25);
        Assert.Equal(5f, player.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void APreparedPlayer_PlaysEachClipTheFirstTime_WithoutAllocating()
    {
        using var host = TestHost.Start();
        var child = SceneObject.Create("child");
        var player = Player(Slide(), new AnimationClip("Lift").SetCurve("child", AnimatedProperty.PositionY, Curve.Linear(0f, 0f, 1f, 4f)));
        child.Transform.SetParent(player.Transform, false);
        player.Prepare();
        host.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        player.Play("Slide");
        host.Step(10);
        player.Play("Lift");
        host.Step(10);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(2f, player.Transform.LocalPosition.X, 3);
        Assert.Equal(0.8f, child.Transform.LocalPosition.Y, 3);
    }
}
