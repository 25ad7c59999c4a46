using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;
using Brelvane.Game.Tests.Support;
using BrelvaneTools.Menus.Animations;
using static Brelvane.Game.Tests.Animations.AnimationRig;
using PlayBack = BrelvaneTools.Menus.Animations.AnimationSettings.AnimationPlayBackType;

namespace Brelvane.Game.Tests.Animations;

public class ShippedAnimationTests
{
    public static TheoryData<string> Paths => [.. ReadyAnimations.All];

    [Theory]
    [MemberData(nameof(Paths))]
    public void EveryShippedAnimation_LoadsWithItsModules_AndPlaysWithoutAWarning(string path)
    {
        using var host = TestHost.Start();
        using var log = TestHost.CaptureLog(LogType.Warning);
        host.Step();

        var settings = ReadyAnimations.Load(path);

        Assert.NotNull(settings);
        Assert.True(settings.Duration > 0f);
        Assert.NotEmpty(settings.Modules);
        Assert.All(settings.Modules, Assert.NotNull);
        var rt = Element(group: true, image: true);
        int ended = 0;
        AnimationService.Play(rt, settings, () => ended++);
        host.Step(100);
        Assert.Equal(1, ended);
        Assert.Empty(log);
    }

    /// <summary>The one-shot animations that come back to where they began, and the looping ones after a stop.</summary>
    [Theory]
    [InlineData("animations/Pop.json")]
    [InlineData("animations/Bounce.json")]
    [InlineData("animations/Jelly.json")]
    [InlineData("animations/ButtonPress.json")]
    [InlineData("animations/ColorFlash.json")]
    [InlineData("animations/SlideInTop.json")]
    [InlineData("animations/Pulse.json")]
    [InlineData("animations/Spin.json")]
    public void RestingAnimations_LeaveTheElementAsTheyFoundIt(string path)
    {
        using var host = TestHost.Start();
        host.Step();
        var settings = ReadyAnimations.Load(path)!;
        var rt = Element(image: true);
        rt.AnchoredPosition = new Vector2(10f, 20f);
        var color = rt.GetComponent<Image>()!.Color;

        AnimationService.Play(rt, settings);
        host.Step(8);
        Assert.True(rt.LocalScale != Vector3.One || rt.LocalRotation != Quaternion.Identity
            || rt.AnchoredPosition != new Vector2(10f, 20f) || rt.GetComponent<Image>()!.Color != color);
        host.Step(92);
        if (settings.PlayBackType != PlayBack.PlayOnce) AnimationService.Stop(rt);

        Assert.True(Vector3.Distance(Vector3.One, rt.LocalScale) < 1e-3f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, rt.LocalRotation) is > 0.9999f or < -0.9999f);
        Assert.True(Vector2.Distance(new Vector2(10f, 20f), rt.AnchoredPosition) < 1e-3f);
        Assert.Equal(color, rt.GetComponent<Image>()!.Color);
    }

    [Theory]
    [InlineData("animations/FadeIn.json", 0.2f, 1f)]
    [InlineData("animations/FadeOut.json", 0.8f, 0f)]
    public void GroupFades_EndAtTheirAlpha(string path, float start, float end)
    {
        using var host = TestHost.Start();
        host.Step();
        var rt = Element(group: true);
        var group = rt.GetComponent<CanvasGroup>()!;
        group.Alpha = start;

        AnimationService.Play(rt, ReadyAnimations.Load(path));
        host.Step(30);

        Assert.Equal(end, group.Alpha, 4);
    }

    /// <summary>A bad file, and the words its error must carry: the file, then what is wrong in it.</summary>
    [Theory]
    [InlineData("{ \"_duration\": 1, \"_modules\": [\"animations/modules/Missing.json\"] }", "_modules", "animations/modules/Missing.json")]
    [InlineData("{ \"_duraton\": 1 }", "_duraton", "")]
    [InlineData("{ \"_duration\": \"long\" }", "_duration", "")]
    [InlineData("{ \"_modules\": [\"animations/Bad.json\"] }", "_modules", "AnimationModule")]
    public void ABadAnimationFile_IsAnErrorNamingTheFileAndTheField_AndPlaysNothing(string json, string field, string detail)
    {
        using var host = TestHost.Start();
        using var log = TestHost.CaptureLog(LogType.Warning);
        using var content = new TempFolder();
        content.Write("animations/Bad.json", json);
        string previous = Brelvane.Engine.Assets.AssetStore.ContentRoot;
        try
        {
            Brelvane.Engine.Assets.AssetStore.ContentRoot = content.Path;

            var settings = ReadyAnimations.Load("animations/Bad.json");

            Assert.Null(settings);
            Assert.Null(AnimationService.Play(Element(), settings));
            Assert.Equal(2, log.Count);
            Assert.Contains("Bad.json", log[0]);
            Assert.Contains(field, log[0]);
            Assert.Contains(detail, log[0]);
            Assert.Equal("Trying to play a null AnimationSetting...", log[1]);
        }
        finally
        {
            Brelvane.Engine.Assets.AssetStore.ContentRoot = previous;
        }
    }
}
