using System.Collections;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus.Animations;

public sealed partial class UiFeedback
{
    [Serialized] private SceneObject? _tutorialHandTemplate;
    [Serialized] private RectTransform? _handTargetRect;
    private UiTutorialHand? m_tutorialHand;
    private Routine? _follower;

    /// <summary>The hidden rectangle the hand chases while it follows something.</summary>
    public RectTransform? HandTargetRect => _handTargetRect;

    /// <summary>The tutorial hand, taken hidden from the pool on first use; null, with an error, without a hand template.</summary>
    public UiTutorialHand? Hand
    {
        get
        {
            if (m_tutorialHand.Exists()) return m_tutorialHand;
            if (!_tutorialHandTemplate.Exists())
            {
                Log.Error("[UiFeedback] The feedback layer has no tutorial hand template.");
                return null;
            }
            var obj = Pool.Create(_tutorialHandTemplate);
            m_tutorialHand = obj.GetComponent<UiTutorialHand>() ?? obj.AddComponent<UiTutorialHand>();
            m_tutorialHand.HideInstantly();
            return m_tutorialHand;
        }
    }

    /// <summary>Keeps the hand target on where <paramref name="follow"/> shows through the camera (the main one by default), every frame.</summary>
    public void HandTargetFollow(Transform follow, Camera? worldCamera = null)
    {
        ArgumentNullException.ThrowIfNull(follow);
        HandTargetStopFollow();
        if (_handTargetRect.Exists()) _follower = AnimationService.Play(FollowingTransform(_handTargetRect, follow, worldCamera));
    }

    /// <summary>Keeps the hand target on an interface rectangle, every frame.</summary>
    public void HandTargetFollow(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        HandTargetStopFollow();
        if (_handTargetRect.Exists()) _follower = AnimationService.Play(FollowingRect(_handTargetRect, rect));
    }

    public void HandTargetStopFollow() => AnimationService.Stop(_follower);

    private IEnumerator FollowingTransform(RectTransform target, Transform follow, Camera? worldCamera)
    {
        while (follow.Exists() && target.Exists())
        {
            target.AnchoredPosition = GetPosition(follow.Position, worldCamera);
            yield return null;
        }
    }

    private IEnumerator FollowingRect(RectTransform target, RectTransform follow)
    {
        while (follow.Exists() && target.Exists())
        {
            target.AnchoredPosition = GetPositionFromRect(follow);
            yield return null;
        }
    }
}
