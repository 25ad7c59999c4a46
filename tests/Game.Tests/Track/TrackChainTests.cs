using System.Numerics;
using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.Track;

public class TrackChainTests
{
    private static readonly string[] Oval = ["straight-100", "hairpin-right-r30", "straight-100", "hairpin-right-r30"];

    [Fact]
    public void Oval_IsChainedIntoAClosedLoop_StartingAtTheStart()
    {
        using var host = TestHost.Start();

        var chain = TrackChain.Build(Oval, new Vector3(10, 0, 5), 90f, 1f, 5f);

        Assert.True(chain.Succeeded, chain.Error);
        Assert.True(chain.EndGap < 1e-3f);
        Assert.Equal(new Vector3(10, 0, 5), chain.Points[0].position);
        Assert.Equal(200f + 2f * MathF.PI * 30f, chain.Length, 0.5f);
        Assert.True(Vector3.Distance(chain.Points[^1].position, chain.Points[0].position) >= SplineCreator.CLEAR_DISTANCE);
        for (int i = 1; i < chain.Points.Count; i++)
            Assert.True(Vector3.Distance(chain.Points[i].position, chain.Points[i - 1].position) >= SplineCreator.CLEAR_DISTANCE);
        Assert.Equal([0f, 0.257f, 0.5f, 0.757f], chain.PieceRelativeStarts.ConvertAll(t => MathF.Round(t, 3)));
        // Heading 90° runs the first straight along +X; the right-hand hairpins swing out to x = 140 and bring it back 60 units down -Z.
        Assert.Equal(140f, chain.Points.Max(p => p.position.X), 0.01f);
        Assert.Equal(-55f, chain.Points.Min(p => p.position.Z), 0.01f);
        Assert.Empty(Brelvane.Engine.Scenes.SceneManager.ActiveScene.RootObjects);
    }

    [Fact]
    public void SmallGap_IsSpreadAlongTheRoad_SoTheLoopCloses()
    {
        using var host = TestHost.Start();

        var chain = TrackChain.Build(["straight-100", "hairpin-right-r30", "straight-101", "hairpin-right-r30"], Vector3.Zero, 0f, 1.5f, 5f);

        Assert.True(chain.Succeeded, chain.Error);
        Assert.Equal(1f, chain.EndGap, 3);
        var spline = new LevelFile { road = new RoadData { points = chain.Points } }.road.ToSpline();
        Assert.True(Vector3.Distance(spline.GetPosition(0.999f), Vector3.Zero) < 1f);
    }

    [Theory]
    [InlineData(new[] { "straight-100", "hairpin-right-r30", "straight-90", "hairpin-right-r30" }, "its end is 10 units from its start (tolerance 1.5)")]
    [InlineData(new[] { "straight-100", "bend90-right-r30" }, "turned 90° from the start heading")]
    [InlineData(new[] { "straight-100", "bend90-sideways-r30" }, "pieces[1]: \"bend90-sideways-r30\" is not a road piece")]
    [InlineData(new string[0], "no road pieces")]
    public void OpenOrUnknownChain_IsRefused(string[] pieces, string reason)
    {
        using var host = TestHost.Start();

        var chain = TrackChain.Build(pieces, Vector3.Zero, 0f, 1.5f, 8f);

        Assert.False(chain.Succeeded);
        Assert.Contains(reason, chain.Error);
        Assert.Empty(chain.Points);
    }
}
