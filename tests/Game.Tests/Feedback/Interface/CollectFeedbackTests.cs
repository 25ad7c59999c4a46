using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Templates;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus.Animations;

namespace Brelvane.Game.Tests.Feedback.Interface;

public class CollectFeedbackTests
{
    /// <summary>The class defaults (10…1000 of currency onto 10…100 objects, 0.5 s spawning, 0.5 s flights) with the game's coin.</summary>
    private static UiCollectData Defaults(Action<UiCollectData>? change = null)
    {
        var data = new UiCollectData { Template = UiFeedbackTemplate.CollectCoin() };
        change?.Invoke(data);
        return data;
    }

    [Theory]
    [InlineData(5f, 10)]
    [InlineData(10f, 10)]
    [InlineData(505f, 55)]
    [InlineData(1000f, 100)]
    [InlineData(2000f, 100)]
    public void TheCurrencyRange_MapsLinearlyOntoTheObjectRange_WithinItsBounds(float currency, int count) =>
        Assert.Equal(count, new UiCollectData().GetObjectsCount(currency));

    [Theory]
    [InlineData(50f, 12)]
    [InlineData(70f, 14)]
    [InlineData(30f, 12)]
    public void HalfwayCounts_RoundToTheEvenNeighbour(float currency, int count)
    {
        var data = new UiCollectData { CurrencyAmount = new Vector2(0f, 100f), CollectObjectsAmount = new Vector2Int(10, 15) };
        Assert.Equal(count, data.GetObjectsCount(currency));
    }

    [Fact]
    public void EqualCurrencyBounds_GiveTheSmallestCount()
    {
        var data = new UiCollectData { CurrencyAmount = new Vector2(50f, 50f) };
        Assert.Equal(10, data.GetObjectsCount(500f));
        Assert.Equal(1f, data.TotalDuration);
    }

    [Fact]
    public void FiveHundredAndFive_Spawns55ObjectsOverHalfASecond_EachArriving_AndEndsASecondAfterTheCall()
    {
        using var host = TestHost.Start();
        var rig = new UiFeedbackRig();
        var from = UiFeedbackRig.RectAt(new Vector2(200f, 300f), "Chest");
        var to = UiFeedbackRig.RectAt(new Vector2(900f, 1700f), "Counter");
        int arrived = 0;
        float endedAt = -1f;
        float start = Time.UnscaledTime;
        rig.Layer.Collect.Play(505f, from, to, Defaults(), () => endedAt = Time.UnscaledTime - start, () => arrived++);

        host.Step(12);
        Assert.InRange(rig.Added, 25, 30);
        host.Step(13);
        Assert.Equal(55, rig.Added);
        host.Step(30);

        Assert.Equal(55, arrived);
        Assert.InRange(endedAt, 0.999f, 1.021f);
        Assert.Equal(55, rig.Removed);
        Assert.Empty(rig.Layer.MovingObjects);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    public void ACountGiven_IsUsedAsItIs_AndNoneMeansNoEnd(int amount, int spawned)
    {
        using var host = TestHost.Start();
        var rig = new UiFeedbackRig();
        int ended = 0;
        rig.Layer.Collect.Play(amount, UiFeedbackRig.RectAt(Vector2.Zero), UiFeedbackRig.RectAt(Vector2.One), Defaults(), () => ended++);
        host.Step(60);

        Assert.Equal(spawned, rig.Added);
        Assert.Equal(spawned > 0 ? 1 : 0, ended);
    }

    [Fact]
    public void WithNoSpawnTime_ObjectsSpawnOneFrameApart()
    {
        using var host = TestHost.Start();
        var rig = new UiFeedbackRig();
        rig.Layer.Collect.Play(6, UiFeedbackRig.RectAt(Vector2.Zero), UiFeedbackRig.RectAt(Vector2.One), Defaults(d => d.SpawnDuration = 0f));
        var seen = new List<int> { rig.Added };
        for (int i = 0; i < 6; i++)
        {
            host.Step(1);
            seen.Add(rig.Added);
        }

        Assert.Equal([1, 2, 3, 4, 5, 6, 6], seen);
    }

    [Fact]
    public void AFlight_LeavesTheSourceAndLandsOnTheTarget_BulgingByItsShiftsAtMidFlight()
    {
        using var host = TestHost.Start();
        var rig = new UiFeedbackRig();
        var from = UiFeedbackRig.RectAt(new Vector2(100f, 100f));
        var to = UiFeedbackRig.RectAt(new Vector2(600f, 1100f));
        var data = Defaults(d =>
        {
            d.MoveCurve = Curve.Linear(0f, 0f, 1f, 1f);
            d.HorizontalShiftBounds = new Vector2(0.1f, 0.1f);
            d.VerticalShiftBounds = new Vector2(-0.05f, -0.05f);
        });
        var coin = rig.Layer.Collect.CreateCollectObject(from, to, data, null, null)!;

        Assert.Equal(new Vector3(100f, 100f, 0f), coin.Transform.Position);
        host.Step(13);
        // Half of 0.5 s: half way along the line, plus 10 % of the root's smaller side across and -5 % up.
        var mid = coin.Transform.Position;
        float t = 13 * UiFeedbackRig.Frame / 0.5f;
        Assert.Equal(100f + 500f * t + 108f * Bulge(data, t), mid.X, 0.5f);
        Assert.Equal(100f + 1000f * t - 54f * Bulge(data, t), mid.Y, 0.5f);
        host.Step(13);

        Assert.Equal(new Vector3(600f, 1100f, 0f), coin.Transform.Position);
        Assert.False(coin.SceneObject.ActiveSelf);
        Assert.Equal((1, 1), (rig.Added, rig.Removed));
    }

    private static float Bulge(UiCollectData data, float t) => data.HorizontalShiftCurve.Evaluate(t);

    [Fact]
    public void WorldPointPlays_GiveTheirPlaceholderBack_WithACurrencyOrACount()
    {
        using var host = TestHost.Start();
        UiFeedbackRig.Camera();
        var rig = new UiFeedbackRig();
        var placeholders = rig.Layer.PointPlaceholder!.SceneObject;
        var rect = UiFeedbackRig.RectAt(new Vector2(500f, 500f));
        rig.Layer.Collect.PlayToWorld(20f, rect, new Vector3(0f, 0f, 10f), Defaults());
        rig.Layer.Collect.PlayToWorld(3, rect, new Vector3(1f, 0f, 10f), Defaults());
        rig.Layer.Collect.PlayFromWorld(3, new Vector3(0f, 0f, 10f), rect, Defaults());
        Assert.Equal(3, rig.Layer.Pool.GetPool(placeholders)!.Alive.Count);
        Assert.Equal(new Vector2(540f, 960f), ((RectTransform)rig.Layer.Pool.GetPool(placeholders)!.Alive[0].Transform).AnchoredPosition);
        host.Step(60);

        Assert.Empty(rig.Layer.Pool.GetPool(placeholders)!.Alive);
        Assert.Equal(0, rig.Live);
    }

    [Fact]
    public void ObjectsStillFlyingToAMovingTransform_LandWhereItShowsNow()
    {
        using var host = TestHost.Start();
        var camera = UiFeedbackRig.Camera();
        var rig = new UiFeedbackRig();
        var car = SceneObject.Create("Car").Transform;
        car.Position = new Vector3(0f, 0f, 10f);
        var landings = new List<(Vector3 Landed, Vector3 CarShows)>();
        rig.Layer.Collect.PlayToTransform(4, UiFeedbackRig.RectAt(new Vector2(100f, 100f)), car, Defaults(), onEachObjectMoveEnd: () =>
        {
            var seen = camera.WorldToViewportPoint(car.Position);
            landings.Add((rig.Layer.MovingObjects[0].Transform.Position, new Vector3(seen.X * 1080f, seen.Y * 1920f, 0f)));
        });
        for (int i = 0; i < 60; i++)
        {
            car.Position += new Vector3(0.05f, 0.02f, 0f);
            host.Step(1);
        }

        Assert.Equal(4, landings.Count);
        foreach (var (landed, carShows) in landings) Assert.True(Vector3.Distance(carShows, landed) < 0.5f, string.Join(" ; ", landings));
        Assert.True(landings[^1].Landed.X > landings[0].Landed.X + 10f);
    }

    [Fact]
    public void BetweenTwoTransforms_BothTrackingPlaceholdersAreTakenAndGivenBack()
    {
        using var host = TestHost.Start();
        UiFeedbackRig.Camera();
        var rig = new UiFeedbackRig();
        var a = SceneObject.Create("A").Transform;
        var b = SceneObject.Create("B").Transform;
        a.Position = new Vector3(-1f, 0f, 10f);
        b.Position = new Vector3(1f, 2f, 10f);
        int ended = 0;
        rig.Layer.Collect.PlayBetweenTransforms(2, a, b, Defaults(), () => ended++);
        var pool = rig.Layer.Pool.GetPool(rig.Layer.PointPlaceholder!.SceneObject)!;
        Assert.Equal(2, pool.Alive.Count);
        host.Step(60);

        Assert.Equal(1, ended);
        Assert.Empty(pool.Alive);
    }

    [Fact]
    public void AnObjectThePoolRefuses_StaysListed_AndIsNotCountedAsGone()
    {
        using var host = TestHost.Start();
        var rig = new UiFeedbackRig();
        var stranger = TemplateLibrary.Instantiate(UiFeedbackTemplate.CollectCoin()).GetComponent<UiCollectObject>()!;
        rig.Layer.AddObject(stranger.SceneObject);
        stranger.MoveEnd = () => { };

        rig.Layer.Collect.RemoveCollectObject(stranger);

        Assert.Null(stranger.MoveEnd);
        Assert.Equal([stranger.SceneObject], rig.Layer.MovingObjects);
        Assert.Equal((1, 0), (rig.Added, rig.Removed));
    }

    [Fact]
    public void OverridingTheSpriteOfAnObjectWithoutImage_LogsItsName_AndChangesNothing()
    {
        using var host = TestHost.Start();
        using var log = TestHost.CaptureLog(LogType.Error);
        var bare = SceneObject.Create("Bare").AddComponent<UiCollectObject>();

        bare.SetOverrideSprite(SpriteFactory.Check);

        Assert.Contains("Unable to find an Image component on UiCollectObject named Bare!", log);
    }

    [Fact]
    public void Prewarming_MakesTheDataCountOfParkedObjects_AndIsSeenAfterwards()
    {
        using var host = TestHost.Start();
        var rig = new UiFeedbackRig();
        var data = Defaults(d => d.PrewarmObjectsCount = 7);

        Assert.False(rig.Layer.Collect.WasPrewarmed(data));
        rig.Layer.Collect.Prewarm(data);
        Assert.True(rig.Layer.Collect.WasPrewarmed(data));
        Assert.Equal(7, rig.Layer.Pool.GetPool(data.Template!)!.Destroyed.Count);
        rig.Layer.Collect.Play(7, UiFeedbackRig.RectAt(Vector2.Zero), UiFeedbackRig.RectAt(Vector2.One), data);
        host.Step(60);
        Assert.Equal(7, rig.Layer.Pool.GetPool(data.Template!)!.NextIndex);
    }
}
