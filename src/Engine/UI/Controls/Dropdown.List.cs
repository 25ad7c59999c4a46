using System.Numerics;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.UI;

public sealed partial class Dropdown
{
    private const float ListPadding = 8f;

    /// <summary>Opens the list below the control, or above it when it would leave the canvas.</summary>
    public void Show()
    {
        if (IsExpanded || _options.Count == 0) return;
        if (RootCanvas() is not { } canvas) return;
        var root = canvas.RectTransform;
        var scene = SceneObject.Scene;

        _blocker = scene.CreateObject<RectTransform>("Dropdown Blocker", root);
        _blocker.AddComponent<DropdownBlocker>().Owner = this;
        ((RectTransform)_blocker.Transform).StretchToParent();

        _list = scene.CreateObject<RectTransform>("Dropdown List", root);
        var listImage = _list.AddComponent<Image>();
        listImage.Sprite = _listSprite;
        listImage.Type = _listSprite is { HasBorder: true } ? Image.ImageType.Sliced : Image.ImageType.Simple;
        listImage.Color = _listColor;
        var listRect = (RectTransform)_list.Transform;
        PlaceList(root, listRect);

        for (int i = 0; i < _options.Count; i++) AddItem(listRect, i);
    }

    private Canvas? RootCanvas()
    {
        Canvas? found = null;
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (t is RectTransform { Canvas: { } canvas }) found = canvas;
        }
        return found;
    }

    private void PlaceList(RectTransform root, RectTransform list)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)Transform).GetWorldCorners(corners);
        var bottomLeft = root.InverseTransformPoint(corners[0]);
        var topLeft = root.InverseTransformPoint(corners[1]);
        var bottomRight = root.InverseTransformPoint(corners[3]);
        float width = Vector3.Distance(bottomLeft, bottomRight);
        float height = _options.Count * _itemHeight + 2f * ListPadding;
        var rootRect = root.Rect;

        list.SetAnchors(new Vector2(0.5f, 0.5f));
        list.SizeDelta = new Vector2(width, height);
        bool below = bottomLeft.Y - height >= rootRect.YMin || topLeft.Y + height > rootRect.YMax;
        list.Pivot = below ? new Vector2(0f, 1f) : new Vector2(0f, 0f);
        list.AnchoredPosition = below ? new Vector2(bottomLeft.X, bottomLeft.Y) : new Vector2(topLeft.X, topLeft.Y);
    }

    private void AddItem(RectTransform list, int index)
    {
        var scene = SceneObject.Scene;
        var row = scene.CreateObject<RectTransform>($"Item {index}: {_options[index].Text}", list);
        var rect = (RectTransform)row.Transform;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(-2f * ListPadding, _itemHeight);
        rect.AnchoredPosition = new Vector2(0f, -ListPadding - index * _itemHeight);

        var background = row.AddComponent<Image>();
        background.Sprite = _itemSprite;
        background.Type = _itemSprite is { HasBorder: true } ? Image.ImageType.Sliced : Image.ImageType.Simple;
        background.Color = index == _value ? _selectedItemColor : _itemColor;
        var item = row.AddComponent<DropdownItem>();
        item.Owner = this;
        item.Index = index;

        var text = scene.CreateObject<RectTransform>("Text", rect);
        var textRect = (RectTransform)text.Transform;
        textRect.StretchToParent();
        textRect.OffsetMin = new Vector2(24f, 0f);
        var label = text.AddComponent<Label>();
        label.Text = _options[index].Text;
        label.FontSize = _itemFontSize;
        label.Color = _itemTextColor;
        label.Alignment = TextAnchor.MiddleLeft;
        label.WordWrap = false;
        label.Overflow = TextOverflow.Ellipsis;
        label.RaycastTarget = false;
    }
}
