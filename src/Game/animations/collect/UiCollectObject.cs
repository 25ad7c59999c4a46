using System.Collections;
using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus.Animations;

/// <summary>One pooled flying object of a collect effect: flies from where it is placed to a target along a curved, randomised path.</summary>
public sealed class UiCollectObject : Component
{
    private Image? m_image;
    private bool _imageLookedUp;
    private Sprite? _templateSprite;

    /// <summary>Called when the object arrives; set for each flight and cleared when the object goes back to the pool.</summary>
    public Action? MoveEnd { get; set; }

    /// <summary>The image on the object, else in its children.</summary>
    public Image? Image
    {
        get
        {
            if (_imageLookedUp) return m_image;
            _imageLookedUp = true;
            m_image = GetComponent<Image>() ?? SceneObject.GetComponentInChildren<Image>(includeInactive: true);
            _templateSprite = m_image?.Sprite;
            return m_image;
        }
    }

    /// <summary>Starts the flight to <paramref name="to"/> on the animation service; <paramref name="onEnd"/> gets the object on arrival.</summary>
    /// <param name="sizeDelta">The feedback root's size: the random sideways and up-and-down shifts are fractions of its smaller side.</param>
    public void MoveTo(Transform to, UiCollectData uiCollectData, Action<UiCollectObject>? onEnd, Vector2 sizeDelta)
    {
        ArgumentNullException.ThrowIfNull(to);
        ArgumentNullException.ThrowIfNull(uiCollectData);
        AnimationService.Play(MovingTo(to, uiCollectData, onEnd, sizeDelta));
    }

    public void SetOverrideSprite(Sprite? sprite)
    {
        if (Image is not { } image)
        {
            Log.Error("Unable to find an Image component on UiCollectObject named " + Name + "!");
            return;
        }
        image.Sprite = sprite;
    }

    /// <summary>Shows the template's own sprite again, after a play that overrode it.</summary>
    internal void RestoreSprite()
    {
        if (Image is { } image) image.Sprite = _templateSprite;
    }

    private IEnumerator MovingTo(Transform to, UiCollectData data, Action<UiCollectObject>? onEnd, Vector2 sizeDelta)
    {
        var start = Transform.Position;
        float side = MathF.Min(sizeDelta.X, sizeDelta.Y);
        float shiftX = side * data.RollHorizontalShift;
        float shiftY = side * data.RollVerticalShift;
        float startTime = Time.UnscaledTime;
        float duration = data.Duration;
        var target = to.Position;
        while (Time.UnscaledTime < startTime + duration)
        {
            if (!this.Exists()) break;
            float t = (Time.UnscaledTime - startTime) / duration;
            if (to.Exists()) target = to.Position;
            Transform.Position = start + (target - start) * data.MoveCurve.Evaluate(t);
            Transform.LocalPosition += new Vector3(shiftX * data.HorizontalShiftCurve.Evaluate(t), shiftY * data.VerticalShiftCurve.Evaluate(t), 0f);
            yield return null;
        }
        if (this.Exists()) Transform.Position = to.Exists() ? to.Position : target;
        MoveEnd?.Invoke();
        onEnd?.Invoke(this);
    }
}
