using System.Globalization;
using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Scenes;
using Brelvane.Engine.Tweening;
using Brelvane.Engine.UI;

namespace Brelvane.Bench.UiBench;

/// <summary>A canvas of <see cref="Groups"/> fading panels, each holding labels and images: 500 elements in all.</summary>
internal sealed class UiScene
{
    public const int Groups = 50;
    public const int PerGroup = 10;

    private readonly List<Label> _counters = [];
    private readonly List<RectTransform> _panels = [];
    private readonly string[] _numbers = new string[100];

    public int Elements => Groups * PerGroup;

    public UiScene()
    {
        for (int i = 0; i < _numbers.Length; i++) _numbers[i] = "<b>" + i.ToString(CultureInfo.InvariantCulture) + "</b> pts";
        EventDispatcher.EnsureExists();
        var obj = SceneManager.ActiveScene.CreateObject<RectTransform>("Bench canvas");
        obj.AddComponent<Canvas>();
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        var root = obj.Transform;
        for (int g = 0; g < Groups; g++) BuildGroup(root, g);
    }

    /// <summary>Starts endless tweens that move, fade and pulse every group: layout changes, meshes do not.</summary>
    public void Animate()
    {
        foreach (var panel in _panels)
        {
            panel.TweenAnchoredPosition(panel.AnchoredPosition + new Vector2(40, 0), 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            panel.SceneObject.GetComponent<CanvasGroup>()!.TweenFade(0.4f, 1.1f).SetLoops(-1, LoopType.Yoyo);
            panel.TweenScale(1.05f, 0.6f).SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>Gives every counter label a new text from a cached set, as a HUD would: each is parsed and laid out again.</summary>
    public void Relabel(int frame)
    {
        for (int i = 0; i < _counters.Count; i++) _counters[i].Text = _numbers[(frame + i) % _numbers.Length];
    }

    private void BuildGroup(Transform root, int index)
    {
        int column = index % 5, row = index / 5;
        var panel = Rect(root, "Group " + index, new Vector2(20 + column * 212, -20 - row * 188), new Vector2(200, 176));
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
        var back = panel.SceneObject.AddComponent<Image>();
        back.Sprite = SpriteFactory.RoundedPanel(16);
        back.Type = Image.ImageType.Sliced;
        _panels.Add(panel);

        for (int k = 1; k < PerGroup; k++)
        {
            var cell = Rect(panel, "Element " + k, new Vector2(8 + (k - 1) % 3 * 64, -8 - (k - 1) / 3 * 56), new Vector2(60, 52));
            if (k % 2 == 1)
            {
                var label = cell.SceneObject.AddComponent<Label>();
                label.FontSize = 22;
                label.Color = Color.Black;
                label.Text = k == 1 ? _numbers[index % _numbers.Length] : "Lap <color=#E53935>" + k.ToString(CultureInfo.InvariantCulture) + "</color>";
                if (k == 1) _counters.Add(label);
            }
            else
            {
                var image = cell.SceneObject.AddComponent<Image>();
                image.Sprite = k % 4 == 0 ? SpriteFactory.Circle : SpriteFactory.RoundedPanel(12);
                image.Type = k % 4 == 0 ? Image.ImageType.Filled : Image.ImageType.Sliced;
                image.FillAmount = 0.7f;
            }
        }
    }

    private static RectTransform Rect(Transform parent, string name, Vector2 topLeft, Vector2 size)
    {
        var rect = (RectTransform)parent.SceneObject.Scene.CreateObject<RectTransform>(name, parent).Transform;
        rect.SetAnchors(new Vector2(0, 1));
        rect.Pivot = new Vector2(0, 1);
        rect.SizeDelta = size;
        rect.AnchoredPosition = topLeft;
        return rect;
    }
}
