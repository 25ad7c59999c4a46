using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Templates;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus.Utils;

namespace BrelvaneTools.Menus.Animations;

/// <summary>Builds the feedback layer's template: its canvas, pool and placeholders, the floating text, image and coin templates, the hand and the default data.</summary>
public static class UiFeedbackTemplate
{
    /// <summary>Above every menu of the game.</summary>
    public const int SORTING_ORDER = 900;

    private static readonly Color Gold = Color.FromBytes(255, 202, 40);
    private static readonly Color DeepGold = Color.FromBytes(230, 145, 20);
    private static readonly Color Pill = new(0.04f, 0.06f, 0.16f, 0.7f);

    public static SceneObject Build()
    {
        var root = TemplateLibrary.Create<RectTransform>(MenuManager.UI_FEEDBACK_NAME);
        var scaler = root.AddComponent<CanvasScaler>();
        var canvas = root.AddComponent<Canvas>();
        new NewCanvasSettings(UiFactory.ReferenceResolution, 0.5f, CanvasRenderMode.ScreenSpaceCamera).ApplyTo(canvas, scaler);
        canvas.SortingOrder = SORTING_ORDER;
        root.AddComponent<UiPool>();
        var point = Marker(root.Transform, "PointPlaceholder");
        var handTarget = Marker(root.Transform, "HandTarget");
        root.AddComponent<UiFeedback>().Bind(point, handTarget, UiTutorialHandTemplate.Build(),
            TextData(TextTemplate()), ImageData(ImageTemplate()), CollectData(CollectCoin()));
        return root;
    }

    /// <summary>Rises 200 units in 1.1 s, quickly at first, fading over the last 0.4 s.</summary>
    public static UiFeedbackData TextData(SceneObject template) => new()
    {
        Name = "DefaultTextFeedback",
        Template = template,
        Velocity = new Vector2(0f, 180f),
        Duration = 1.1f,
        FadeOutDuration = 0.4f,
        MoveCurve = EaseOut(),
    };

    public static UiFeedbackData ImageData(SceneObject template) => new()
    {
        Name = "DefaultImageFeedback",
        Template = template,
        Velocity = new Vector2(0f, 220f),
        Duration = 1f,
        FadeOutDuration = 0.35f,
        MoveCurve = EaseOut(),
    };

    /// <summary>6 to 30 coins for 10 to 1000 of currency, spawned over 0.4 s, each speeding into its target in 0.6 s.</summary>
    public static UiCollectData CollectData(SceneObject template) => new()
    {
        Name = "DefaultCollectData",
        Template = template,
        PrewarmObjectsCount = 12,
        SpawnDuration = 0.4f,
        Duration = 0.6f,
        CollectObjectsAmount = new Vector2Int(6, 30),
        MoveCurve = new Curve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 2f, 2f)),
        HorizontalShiftBounds = new Vector2(-0.16f, 0.16f),
        VerticalShiftBounds = new Vector2(-0.1f, 0.1f),
    };

    /// <summary>A bold gold number or message on a dark pill, so it reads over the track and over light menus alike.</summary>
    public static SceneObject TextTemplate()
    {
        var root = TemplateLibrary.Create<RectTransform>("FloatingText");
        var rect = (RectTransform)root.Transform;
        rect.SetAnchors(Vector2.Zero);
        rect.SizeDelta = new Vector2(240f, 100f);
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        UiFactory.Image(rect, SpriteFactory.RoundedPanel(50f), Pill, sliced: true).RaycastTarget = false;
        UiFactory.Label(UiFactory.Stretched(rect, "Text"), string.Empty, 64f, Gold).RaycastTarget = false;
        root.AddComponent<UiFeedbackObject>();
        return root;
    }

    /// <summary>One gold-tinted image, so that an override sprite shows alone: a disc by default.</summary>
    public static SceneObject ImageTemplate()
    {
        var root = TemplateLibrary.Create<RectTransform>("FloatingImage");
        var rect = (RectTransform)root.Transform;
        rect.SetAnchors(Vector2.Zero);
        rect.SizeDelta = new Vector2(110f, 110f);
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        UiFactory.Image(rect, SpriteFactory.Circle, Gold).RaycastTarget = false;
        root.AddComponent<UiFeedbackObject>();
        return root;
    }

    /// <summary>A gold coin for collect effects: a disc, a darker rim and a shine.</summary>
    public static SceneObject CollectCoin(float size = 64f)
    {
        var root = TemplateLibrary.Create<RectTransform>("CollectCoin");
        var rect = (RectTransform)root.Transform;
        rect.SetAnchors(Vector2.Zero);
        rect.SizeDelta = new Vector2(size, size);
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        UiFactory.Image(rect, SpriteFactory.Circle, Gold).RaycastTarget = false;
        UiFactory.Image(UiFactory.Stretched(rect, "Rim"), SpriteFactory.Ring(0.16f), DeepGold).RaycastTarget = false;
        var shine = UiFactory.Anchored(rect, "Shine", new Vector2(0.36f, 0.64f), new Vector2(size * 0.26f, size * 0.26f));
        UiFactory.Image(shine, SpriteFactory.Circle, new Color(1f, 1f, 1f, 0.7f)).RaycastTarget = false;
        root.AddComponent<UiCollectObject>();
        return root;
    }

    private static RectTransform Marker(Transform parent, string name)
    {
        var rect = UiFactory.Rect(parent, name);
        rect.SetAnchors(Vector2.Zero);
        rect.SizeDelta = new Vector2(8f, 8f);
        return rect;
    }

    private static Curve EaseOut() => new(new Keyframe(0f, 0f, 2.2f, 2.2f), new Keyframe(0.55f, 0.85f, 0.7f, 0.7f), new Keyframe(1f, 1f, 0f, 0f));
}
