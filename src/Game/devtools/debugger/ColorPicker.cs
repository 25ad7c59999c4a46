using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

/// <summary>A colour chooser: drag the aim over the palette or type a code, then validate or cancel.</summary>
/// <remarks>The colour under the aim is read from the palette sprite's own pixels; the finger is followed through the interface's pointer events.</remarks>
public sealed class ColorPicker : Component, IPointerDownHandler, IDragHandler
{
    public Image? Palette;
    public RectTransform? Aim;
    public Image? Preview;
    public TextField? HexInput;
    public Button? ValidateButton;
    public Button? CancelButton;

    [Serialized] private Color _color = Color.White;
    private bool _wired;

    /// <summary>Raised with the chosen colour when the player validates.</summary>
    public event Action<Color>? Validated;

    public event Action? Cancelled;

    /// <summary>The colour chosen so far.</summary>
    public Color Color => _color;

    public bool IsShown => SceneObject.ActiveSelf;

    /// <summary>Makes <paramref name="handler"/> the only listener of <see cref="Validated"/>.</summary>
    public void SetValidated(Action<Color>? handler) => Validated = handler;

    public void Show()
    {
        // The palette is painted the first time a picker opens, not while the overlay is built.
        if (Palette.Exists() && Palette!.Sprite is null) Palette.Sprite = SpriteFactory.ColorPalette;
        SceneObject.SetActive(true);
        Transform.SetAsLastSibling();
    }

    public void Hide() => SceneObject.SetActive(false);

    public void SetColor(Color color)
    {
        _color = color;
        if (Preview.Exists()) Preview!.Color = color;
        HexInput?.SetTextWithoutNotify(color.ToHex());
    }

    /// <summary>Raises <see cref="Validated"/> with the chosen colour and hides the picker.</summary>
    public void Validate()
    {
        Validated?.Invoke(_color);
        Hide();
    }

    public void Cancel()
    {
        Cancelled?.Invoke();
        Hide();
    }

    /// <summary>Puts the aim at a point of the palette, as fractions of its width and height from the bottom-left, and takes the colour there.</summary>
    public void AimAt(Vector2 fraction)
    {
        if (!Palette.Exists() || Palette!.Sprite is not { } sprite) return;
        var f = Vector2.Clamp(fraction, Vector2.Zero, Vector2.One);
        var texture = sprite.Texture;
        int x = (int)(sprite.Rect.X + f.X * (sprite.Rect.Width - 1));
        int y = (int)(sprite.Rect.Y + f.Y * (sprite.Rect.Height - 1));
        SetColor(texture.GetPixel(x, y));
        if (Aim.Exists())
        {
            Aim!.AnchorMin = f;
            Aim.AnchorMax = f;
            Aim.AnchoredPosition = Vector2.Zero;
        }
    }

    public void OnPointerDown(PointerEvent pointer) => Follow(pointer);

    public void OnDrag(PointerEvent pointer) => Follow(pointer);

    protected override void OnEnable()
    {
        if (_wired) return;
        _wired = true;
        if (ValidateButton.Exists()) ValidateButton!.Clicked += Validate;
        if (CancelButton.Exists()) CancelButton!.Clicked += Cancel;
        if (HexInput.Exists()) HexInput!.EndEdit += ReadHex;
    }

    private void ReadHex(string text)
    {
        if (Color.TryParseHex(text.Trim(), out var color)) SetColor(color);
        else
        {
            Log.Warning($"[MobileDebugger] '{text}' is not a colour code (#RRGGBB or #RRGGBBAA); the colour stays {_color.ToHex()}.");
            HexInput!.SetTextWithoutNotify(_color.ToHex());
        }
    }

    /// <summary>Moves the aim under the finger while it is over the palette; the overlay's world space is screen pixels.</summary>
    private void Follow(PointerEvent pointer)
    {
        if (!Palette.Exists()) return;
        var rect = Palette!.RectTransform;
        var local = rect.InverseTransformPoint(new Vector3(pointer.Position, 0f));
        var r = rect.Rect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        var fraction = new Vector2((local.X - r.X) / r.Width, (local.Y - r.Y) / r.Height);
        if (!pointer.IsDragging && (fraction.X < 0f || fraction.X > 1f || fraction.Y < 0f || fraction.Y > 1f)) return;
        AimAt(fraction);
    }
}
