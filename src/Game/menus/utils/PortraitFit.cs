using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus.Utils;

/// <summary>Keeps a portrait menu whole in a window wider than the portrait reference: its scaler then matches the height, so the layout keeps its size in a centred column.</summary>
/// <remarks>Sits on the menu's canvas; the menu's <see cref="SafeArea"/> narrows the content to the column. Taller windows keep the template's match.</remarks>
public sealed class PortraitFit : Component
{
    /// <summary>Width over height of the portrait reference the menus are laid out for.</summary>
    public static float Aspect => UiFactory.ReferenceResolution.X / UiFactory.ReferenceResolution.Y;

    [Serialized] private float _portraitMatch = 0.5f;

    /// <summary>True when the screen is wider than the portrait reference, so menus keep to a centred column.</summary>
    public static bool IsWide => Screen.Width > Screen.Height * Aspect + 0.5f;

    /// <summary>The scaler's match in a portrait window; for template builders.</summary>
    public float PortraitMatch { get => _portraitMatch; set => _portraitMatch = Math.Clamp(value, 0f, 1f); }

    protected override void OnEnable()
    {
        Apply();
        Screen.Resized += Apply;
    }

    protected override void OnDisable() => Screen.Resized -= Apply;

    private void Apply()
    {
        if (GetComponent<CanvasScaler>() is { } scaler) scaler.MatchWidthOrHeight = IsWide ? 1f : _portraitMatch;
    }
}
