using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Splines;
using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.Track;

public class RoadPieceTests
{
    [Theory]
    [InlineData("straight-40", 0f, 0f, 40f, 0f)]
    [InlineData("bend90-right-r30", 30f, 0f, 30f, 90f)]
    [InlineData("bend90-left-r20", -20f, 0f, 20f, -90f)]
    [InlineData("bend45-right-r60", 17.574f, 0f, 42.426f, 45f)]
    [InlineData("hairpin-left-r14", -28f, 0f, 0f, -180f)]
    [InlineData("sbend-right-r30", 17.574f, 0f, 42.426f, 0f)]
    [InlineData("crest-60-h4", 0f, 0f, 60f, 0f)]
    [InlineData("ramp-80-up6", 0f, 6f, 80f, 0f)]
    [InlineData("ramp-60-down4.5", 0f, -4.5f, 60f, 0f)]
    [InlineData("jump-50-h3", 0f, 0f, 50f, 0f)]
    public void Template_EndsAtItsExitMarker_WithEvenlySpacedPoints(string name, float x, float y, float z, float yaw)
    {
        using var host = TestHost.Start();
        var template = new RoadPieceCatalog().Get(name, out string error);
        Assert.True(template is not null, error);

        var t = template!.Transform;
        int points = RoadPieces.PointCount(template);
        var exit = t.GetChild(t.ChildCount - 1);
        Assert.Null(exit.SceneObject.GetComponent<SplineControlPoint>());
        Assert.True(Vector3.Distance(new Vector3(x, y, z), exit.Position) < 0.01f, $"exit at {exit.Position}");
        Assert.True(Vector3.Distance(exit.Position, t.GetChild(points - 1).Position) < 1e-4f);
        Assert.Equal(Vector3.Zero, t.GetChild(0).Position);
        Assert.True(Rotations.Angle(Rotations.Euler(0, yaw, 0), exit.Rotation) < 0.05f);
        for (int i = 1; i < points; i++)
        {
            float step = Vector3.Distance(t.GetChild(i).Position, t.GetChild(i - 1).Position);
            Assert.InRange(step, SplineCreator.CLEAR_DISTANCE, RoadPieceBuilder.PointSpacing * 1.05f);
        }
    }

    [Fact]
    public void HillCrest_PeaksAtItsMiddle()
    {
        var crest = new HillCrestPieceBuilder(60f, 4f);

        Assert.Equal(4f, crest.PositionAt(30f).Y, 4);
        Assert.Equal(0f, crest.PositionAt(60f).Y, 4);
        Assert.True(crest.PositionAt(15f).Y is > 1.9f and < 2.1f);
    }

    [Fact]
    public void Ramp_ClimbsByItsRise_AndMeetsBothNeighboursLevel()
    {
        var ramp = new RampPieceBuilder(80f, -6f);

        Assert.Equal(-3f, ramp.PositionAt(40f).Y, 4);
        Assert.Equal(-6f, ramp.PositionAt(80f).Y, 4);
        // Nearly flat within a step of either end, so neither join kinks.
        Assert.True(MathF.Abs(ramp.PositionAt(1f).Y) < 0.01f);
        Assert.True(MathF.Abs(ramp.PositionAt(79f).Y + 6f) < 0.01f);
        Assert.Equal("ramp-80-down6", ramp.Name);
    }

    [Fact]
    public void Jump_KicksUpToItsLip_ThenFallsAwayFasterThanItRose_AndLevelsOut()
    {
        var jump = new JumpPieceBuilder(50f, 3f);
        float lip = 50f * JumpPieceBuilder.KickerShare;

        Assert.Equal(3f, jump.PositionAt(lip).Y, 4);
        Assert.Equal(0f, jump.PositionAt(50f).Y, 4);
        // Still climbing at the lip, so a car takes off upwards...
        float rise = jump.PositionAt(lip).Y - jump.PositionAt(lip - 1f).Y;
        Assert.True(rise > 0.1f, $"rises {rise} in the last unit");
        // ...and the road beyond drops away steeply at first, then meets the next piece level.
        float fall = jump.PositionAt(lip).Y - jump.PositionAt(lip + 1f).Y;
        Assert.True(fall > 0.15f, $"falls {fall} in the first unit");
        Assert.True(jump.PositionAt(49f).Y < 0.01f);
        Assert.Equal("jump-50-h3", jump.Name);
    }

    [Theory]
    [InlineData("straight-2", "length 2 is outside 3…400")]
    [InlineData("jump-30-h1", "length 30 is outside 40…400")]
    [InlineData("jump-60-h5", "height 5 is outside 0.5…4")]
    [InlineData("bend90-right-r5", "radius 5 is outside 8…400")]
    [InlineData("bend200-left-r30", "angle 200 is outside 5…175")]
    [InlineData("crest-60-h30", "height 30 is outside 0.5…10")]
    [InlineData("ramp-60-up12", "height 12 is outside 0.5…10")]
    [InlineData("ramp-60-left4", "is not a road piece")]
    [InlineData("bend90-up-r30", "is not a road piece")]
    [InlineData("loop-the-loop", "is not a road piece")]
    public void BadPieceName_IsRefusedWithItsReason(string name, string reason)
    {
        Assert.Null(RoadPieceCatalog.Parse(name, out string error));
        Assert.Contains(reason, error);
    }
}
