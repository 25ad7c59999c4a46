using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus.Animations;

/// <summary>One pooled floating feedback object: shows a text or an image at a feedback position, drifts, fades and ends.</summary>
/// <remarks>
/// The look-ups are cached on first use, and so is what the template showed, so that a reused object without an
/// override shows its template's sprite, font and sprite set again rather than the last caller's.
/// </remarks>
public sealed partial class UiFeedbackObject : Component
{
    private RectTransform? m_rect;
    private CanvasGroup? m_groupAlpha;
    private Image? m_image;
    private Label? m_text;
    private bool _groupLookedUp;
    private bool _imageLookedUp;
    private bool _textLookedUp;
    private Sprite? _templateSprite;
    private Font? _templateFont;
    private SpriteSet? _templateSpriteSet;

    /// <summary>Called with this object when its routine ends; the layer returns it to the pool here.</summary>
    public Action<UiFeedbackObject>? OnEnd { get; set; }

    public RectTransform Rect => m_rect ??= Transform as RectTransform ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The object's group alpha; without one the object shows without a fade.</summary>
    public CanvasGroup? GroupAlpha
    {
        get
        {
            if (_groupLookedUp) return m_groupAlpha;
            _groupLookedUp = true;
            return m_groupAlpha = GetComponent<CanvasGroup>();
        }
    }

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

    /// <summary>The rich-text label on the object, else in its children.</summary>
    public Label? Text
    {
        get
        {
            if (_textLookedUp) return m_text;
            _textLookedUp = true;
            m_text = GetComponent<Label>() ?? SceneObject.GetComponentInChildren<Label>(includeInactive: true);
            _templateFont = m_text?.Font;
            _templateSpriteSet = m_text?.SpriteSet;
            return m_text;
        }
    }

    /// <summary>Plays from a fixed feedback position.</summary>
    public SceneObject Play(Vector2 position, UiFeedbackData data, Action? onEnd)
    {
        ArgumentNullException.ThrowIfNull(data);
        AnimationService.Play(Playing(position, data, onEnd));
        return SceneObject;
    }

    public Image? Play(Vector2 position, UiFeedbackData data, Action? onEnd, Sprite? overrideSprite)
    {
        SetSprite(overrideSprite);
        Play(position, data, onEnd);
        return Image;
    }

    /// <summary>Plays a message, rich-text tags allowed, from a fixed feedback position.</summary>
    public Label? Play(Vector2 position, UiFeedbackData data, Action? onEnd, string message, Font? overrideFont, SpriteSet? overrideSpriteAsset)
    {
        SetText(message, overrideFont, overrideSpriteAsset);
        Play(position, data, onEnd);
        return Text;
    }

    /// <summary>Plays a whole number as its decimal text from a fixed feedback position.</summary>
    public Label? Play(Vector2 position, UiFeedbackData data, Action? onEnd, int value, Font? overrideFont, SpriteSet? overrideSpriteAsset)
    {
        SetText(value, overrideFont, overrideSpriteAsset);
        Play(position, data, onEnd);
        return Text;
    }

    /// <summary>Plays from where <paramref name="follow"/> shows through <paramref name="fromCamera"/>, every frame.</summary>
    /// <param name="rect">The size (width, height) that turns a viewport point into a feedback position.</param>
    public SceneObject PlayWithFollow(Transform follow, UiFeedbackData data, Camera? fromCamera, Vector2 rect, Action? onEnd)
    {
        ArgumentNullException.ThrowIfNull(follow);
        ArgumentNullException.ThrowIfNull(data);
        AnimationService.Play(Following(follow, data, fromCamera, rect, onEnd));
        return SceneObject;
    }

    public Image? PlayWithFollow(Transform follow, UiFeedbackData data, Camera? fromCamera, Vector2 rect, Action? onEnd, Sprite? overrideSprite)
    {
        SetSprite(overrideSprite);
        PlayWithFollow(follow, data, fromCamera, rect, onEnd);
        return Image;
    }

    public Label? PlayWithFollow(Transform follow, UiFeedbackData data, Camera? fromCamera, Vector2 rect, Action? onEnd,
        string message, Font? overrideFont, SpriteSet? overrideSpriteAsset)
    {
        SetText(message, overrideFont, overrideSpriteAsset);
        PlayWithFollow(follow, data, fromCamera, rect, onEnd);
        return Text;
    }

    public Label? PlayWithFollow(Transform follow, UiFeedbackData data, Camera? fromCamera, Vector2 rect, Action? onEnd,
        int value, Font? overrideFont, SpriteSet? overrideSpriteAsset)
    {
        SetText(value, overrideFont, overrideSpriteAsset);
        PlayWithFollow(follow, data, fromCamera, rect, onEnd);
        return Text;
    }

    private void SetSprite(Sprite? overrideSprite)
    {
        if (Image is { } image) image.Sprite = overrideSprite ?? _templateSprite;
    }

    private void SetText(string message, Font? overrideFont, SpriteSet? overrideSpriteAsset)
    {
        if (!SetFonts(overrideFont, overrideSpriteAsset)) return;
        m_text!.Text = message ?? string.Empty;
    }

    private void SetText(int value, Font? overrideFont, SpriteSet? overrideSpriteAsset)
    {
        if (SetFonts(overrideFont, overrideSpriteAsset)) m_text!.SetText(value);
    }

    private bool SetFonts(Font? overrideFont, SpriteSet? overrideSpriteAsset)
    {
        if (Text is not { } label) return false;
        if ((overrideFont ?? _templateFont) is { } font) label.Font = font;
        label.SpriteSet = overrideSpriteAsset ?? _templateSpriteSet;
        return true;
    }
}
