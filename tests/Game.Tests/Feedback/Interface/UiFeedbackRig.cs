using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Templates;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus.Animations;

namespace Brelvane.Game.Tests.Feedback.Interface;

/// <summary>The game's feedback layer on the 1080 × 1920 headless screen (root units are pixels), with small data and counters.</summary>
public sealed class UiFeedbackRig
{
    public const float Frame = 0.02f;

    public UiFeedbackRig()
    {
        Layer = TemplateLibrary.Instantiate(UiFeedbackTemplate.Build()).GetComponent<UiFeedback>()!;
        Canvas.ForceUpdateCanvases();
        Layer.FeedbackAdded += () => Added++;
        Layer.FeedbackRemoved += () => Removed++;
        ImageTemplate = UiFeedbackTemplate.ImageTemplate();
        TextTemplate = UiFeedbackTemplate.TextTemplate();
    }

    public UiFeedback Layer { get; }

    public SceneObject ImageTemplate { get; }

    public SceneObject TextTemplate { get; }

    public int Added { get; private set; }

    public int Removed { get; private set; }

    public int Live => Added - Removed;

    public UiFeedbackData Data(Vector2 velocity, float duration = 1f, float fadeOut = 0f, Curve? curve = null, bool text = false) => new()
    {
        Template = text ? TextTemplate : ImageTemplate,
        Velocity = velocity,
        Duration = duration,
        FadeOutDuration = fadeOut,
        MoveCurve = curve ?? new Curve(new Keyframe(0f, 0f), new Keyframe(1f, 1f)),
    };

    /// <summary>A camera at the origin looking along +Z, tagged as the main camera.</summary>
    public static Camera Camera(string name = "Main Camera", bool main = true)
    {
        var obj = SceneObject.Create(name);
        if (main) obj.Tag = Brelvane.Engine.Rendering.Camera.MainCameraTag;
        return obj.AddComponent<Camera>();
    }

    /// <summary>A rectangle on its own overlay canvas, its pivot at screen pixel <paramref name="pixel"/>.</summary>
    public static RectTransform RectAt(Vector2 pixel, string name = "Target")
    {
        var canvasObj = SceneObject.Create(name + " Canvas");
        canvasObj.AddComponent<RectTransform>();
        canvasObj.AddComponent<Canvas>();
        var rect = SceneObject.Create(name, canvasObj.Transform).AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero);
        rect.SizeDelta = new Vector2(50f, 50f);
        Canvas.ForceUpdateCanvases();
        rect.Position = new Vector3(pixel, 0f);
        return rect;
    }

    public UiFeedbackObject ObjectOf(Component shown) => shown.SceneObject.GetComponentInParent<UiFeedbackObject>()!;
}
