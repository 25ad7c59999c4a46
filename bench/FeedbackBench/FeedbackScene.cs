using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Templates;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus;
using BrelvaneTools.Menus.Animations;

namespace Brelvane.Bench.FeedbackBench;

/// <summary>The game's feedback layer on the headless screen, with the sources and targets the scenarios play between.</summary>
internal sealed class FeedbackScene
{
    private static readonly Vector2[] Points = [new(0.2f, 0.3f), new(0.5f, 0.5f), new(0.8f, 0.4f), new(0.4f, 0.7f)];

    public FeedbackScene()
    {
        Layer = TemplateLibrary.Instantiate(UiFeedbackTemplate.Build()).GetComponent<UiFeedback>()!;
        Chest = Marker("Chest", new Vector2(200f, 300f));
        Counter = Marker("Counter", new Vector2(900f, 1750f));
        Canvas.ForceUpdateCanvases();
        Layer.Collect.Prewarm();
        LongText = UiFeedbackTemplate.TextData(Layer.DefaultTextFeedback!.Template!);
        LongText.Duration = 1000f;
    }

    public UiFeedback Layer { get; }

    public RectTransform Chest { get; }

    public RectTransform Counter { get; }

    /// <summary>Text data whose objects stay in flight for the whole run.</summary>
    public UiFeedbackData LongText { get; }

    /// <summary>A number from one of four points every third frame: about twenty texts in flight at once.</summary>
    public void Texts(int frame)
    {
        if (frame % 3 == 0) Layer.Text.PlayFromViewport(Points[frame / 3 % Points.Length], frame % 50);
    }

    /// <summary>A burst of 30 coins into the counter every second.</summary>
    public void Bursts(int frame)
    {
        if (frame % 60 == 0) Layer.Collect.Play(30, Chest, Counter);
    }

    private RectTransform Marker(string name, Vector2 position)
    {
        var rect = UiFactory.Rect(Layer.Transform, name);
        rect.SetAnchors(Vector2.Zero);
        rect.AnchoredPosition = position;
        return rect;
    }
}
