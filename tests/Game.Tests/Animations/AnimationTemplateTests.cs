using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Templates;
using Brelvane.Engine.UI;
using Brelvane.Game.Tests.Support;
using BrelvaneTools.Menus.Animations;
using static Brelvane.Game.Tests.Animations.AnimationRig;
using Member = BrelvaneTools.Menus.Animations.AnimationDispatcher.DispatchMember;

namespace Brelvane.Game.Tests.Animations;

public class AnimationTemplateTests
{
    [Fact]
    public void ACopiedTemplate_PlaysOnItsOwnElements_WithTheSameSettings_AndNoneOfTheTemplatesListeners()
    {
        using var host = TestHost.Start();
        host.Step();
        var grow = new AnimationSettings(0.2f, Linear(), modules: new AnimationScaleModule(null, new Vector3(2f)));
        var template = TemplateLibrary.Create<RectTransform>("Panel");
        var badge = TemplateLibrary.Create<RectTransform>("Badge");
        badge.Transform.SetParent(template.Transform, keepWorld: false);
        var player = template.AddComponent<AnimationPlayer>();
        player.AnimationToPlay = grow;
        int templateEnded = 0;
        player.OnEndCallBack += () => templateEnded++;
        template.AddComponent<AnimationDispatcher>().Dispatch = [new Member((RectTransform)badge.Transform, grow, true, 0.1f, () => templateEnded++)];

        var copy = TemplateLibrary.Instantiate(template);
        var copiedBadge = copy.Transform.GetChild(0);
        host.Step(20);

        var dispatch = copy.GetComponent<AnimationDispatcher>()!.Dispatch!;
        Assert.Same(copiedBadge, dispatch[0].Target);
        Assert.Same(grow, dispatch[0].Setting);
        Assert.Equal((true, 0.1f), (dispatch[0].OverrideDelay, dispatch[0].Delay));
        Assert.Null(dispatch[0].EndCallBack);
        Assert.Equal(2f, copy.Transform.LocalScale.X, 4);
        Assert.Equal(2f, copiedBadge.LocalScale.X, 4);
        Assert.Equal(1f, badge.Transform.LocalScale.X);
        Assert.Equal(0, templateEnded);
    }
}
