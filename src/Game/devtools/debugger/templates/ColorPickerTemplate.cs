using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

/// <summary>Builds the colour picker: the palette with its aim, a preview, the code field, and cancel and OK buttons.</summary>
public static class ColorPickerTemplate
{
    public static ColorPicker Build(RectTransform parent)
    {
        var rect = DebuggerUi.Box(parent, "ColorPicker", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-150f, -150f), new Vector2(150f, 150f));
        DebuggerUi.Panel(rect, DebuggerUi.PanelColor, 12f);
        var picker = rect.SceneObject.AddComponent<ColorPicker>();

        var palette = DebuggerUi.Box(rect, "Palette", new Vector2(0f, 1f), Vector2.One, new Vector2(12f, -192f), new Vector2(-12f, -12f));
        picker.Palette = palette.SceneObject.AddComponent<Image>();
        picker.Aim = DebuggerUi.Box(palette, "Aim", new Vector2(0.5f), new Vector2(0.5f), new Vector2(-9f), new Vector2(9f));
        var aim = picker.Aim.SceneObject.AddComponent<Image>();
        aim.Sprite = SpriteFactory.Ring(0.3f);
        aim.RaycastTarget = false;

        picker.Preview = DebuggerUi.Panel(DebuggerUi.Box(rect, "Preview", Vector2.Zero, Vector2.Zero, new Vector2(12f, 58f), new Vector2(56f, 96f)), Color.White, 6f, raycast: false);
        picker.HexInput = DebuggerUi.TextField(DebuggerUi.Box(rect, "Code", Vector2.Zero, new Vector2(1f, 0f), new Vector2(64f, 58f), new Vector2(-12f, 96f)));
        picker.HexInput.CharacterLimit = 9;
        picker.CancelButton = DebuggerUi.Button(DebuggerUi.Box(rect, "Cancel", Vector2.Zero, new Vector2(0.5f, 0f), new Vector2(12f, 12f), new Vector2(-6f, 46f)), "Cancel", DebuggerUi.Ink, out _, out _);
        picker.ValidateButton = DebuggerUi.Button(DebuggerUi.Box(rect, "OK", new Vector2(0.5f, 0f), new Vector2(1f, 0f), new Vector2(6f, 12f), new Vector2(-12f, 46f)), "OK", Color.FromBytes(0, 150, 136), out _, out _);
        return picker;
    }
}
