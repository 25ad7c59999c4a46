using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Templates;
using Brelvane.Engine.UI;
using Performance;

namespace BrelvaneTools.MobileDebugger;

/// <summary>Builds the overlay: a canvas over everything with the floating button, the frame-rate label, the tab bar and the three pages.</summary>
public static class OverlayTemplate
{
    public const int SORTING_ORDER = 5000;
    public const float HeaderHeight = 52f;
    public const float FooterHeight = 52f;

    public static SceneObject Build(DebuggerTemplates templates, Settings settings)
    {
        var root = TemplateLibrary.Create<RectTransform>("MobileDebugger");
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = SORTING_ORDER;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = DebuggerUi.ReferenceResolution;
        scaler.MatchMode = CanvasScaler.ScreenMatchMode.MatchWidthOrHeight;
        scaler.MatchWidthOrHeight = 0.5f;
        var ui = root.AddComponent<MobileDebuggerGUI>();
        ui.Settings = settings;
        templates.AssignTo(ui);

        var self = DebuggerUi.Fill(root.Transform, "Self");
        ui.Self = self;
        var background = DebuggerUi.Fill(self, "Background");
        background.SceneObject.AddComponent<Image>().Color = DebuggerUi.Page;
        ui.Background = background.SceneObject;
        var pages = DebuggerUi.Box(background, "Pages", Vector2.Zero, Vector2.One, new Vector2(0f, FooterHeight), new Vector2(0f, -HeaderHeight));
        OverlayPagesTemplate.Build(ui, pages, templates);
        OverlayHeaderTemplate.Build(ui, self);
        Footer(ui, self);
        ui.ColorPicker = ColorPickerTemplate.Build(self);
        return root;
    }

    /// <summary>The floating button at the bottom right and the frame-rate label at the bottom left, shown whether the overlay is open or closed.</summary>
    private static void Footer(MobileDebuggerGUI ui, RectTransform self)
    {
        var button = DebuggerUi.Box(self, "CloseButton", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-146f, 10f), new Vector2(-10f, 42f));
        ui.CloseButton = DebuggerUi.Button(button, MobileDebuggerGUI.OPEN_TEXT, ui.Settings!.FrontColor, out ui.CloseButtonImage, out ui.CloseButtonText, 12f);

        var fps = DebuggerUi.Box(self, "FPS", Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f), new Vector2(70f, 42f));
        DebuggerUi.Panel(fps, new Color(0f, 0f, 0f, 0.55f), 8f, raycast: false);
        var label = DebuggerUi.Label(DebuggerUi.Fill(fps, "Rate"), "60", 14f, Color.White, TextAnchor.MiddleCenter, bold: true);
        var meter = fps.SceneObject.AddComponent<FpsToText>();
        meter.TargetText = label;
        meter.ZeroAllocOnly = true;
        // Counted on the system's clock: the overlay freezes game time while it is open.
        meter.UseSystemTick = true;
        meter.Smoothed = false;
        meter.UpdateTextEvery = 10;
        ui.FPS = fps.SceneObject;
    }
}
