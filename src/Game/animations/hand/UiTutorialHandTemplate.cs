using System.Numerics;
using Brelvane.Engine.Animation;
using Brelvane.Engine.Core;
using Brelvane.Engine.Templates;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus.Animations;

/// <summary>Builds the tutorial hand's template: a pointing hand whose fingertip is the hand's point, over a tap ring.</summary>
public static class UiTutorialHandTemplate
{
    public const string NAME = "TutorialHand";

    /// <summary>Where the index fingertip lies on the hand picture, as a fraction of it.</summary>
    private static readonly Vector2 Fingertip = new(0.41f, 0.93f);

    public static SceneObject Build()
    {
        var root = TemplateLibrary.Create<RectTransform>(NAME);
        var rect = (RectTransform)root.Transform;
        rect.SetAnchors(Vector2.Zero);
        rect.SizeDelta = new Vector2(40f, 40f);
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        var ring = UiFactory.Image(UiFactory.Anchored(rect, UiTutorialHandPoses.RING, new Vector2(0.5f, 0.5f), new Vector2(150f, 150f)), SpriteFactory.Finger, Color.White);
        ring.RaycastTarget = false;
        ring.Alpha = 0f;
        var picture = UiFactory.Anchored(rect, UiTutorialHandPoses.PICTURE, new Vector2(0.5f, 0.5f), new Vector2(220f, 220f));
        picture.Pivot = Fingertip;
        picture.AnchoredPosition = Vector2.Zero;
        UiFactory.Image(picture, SpriteFactory.Hand, Color.White).RaycastTarget = false;

        var machine = root.AddComponent<AnimationStateMachine>();
        machine.UseUnscaledTime = true;
        root.AddComponent<UiTutorialHandPoses>();
        root.AddComponent<UiTutorialHand>().Animator = machine;
        return root;
    }
}
