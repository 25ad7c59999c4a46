using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Input;
using Brelvane.Engine.Scenes;
using Brelvane.Engine.UI;

namespace Brelvane.Engine.Tests.Support;

/// <summary>Small builders for interface trees on a headless host.</summary>
public static class UiBuilder
{
    /// <summary>A headless host with a virtual screen of the given size and scripted input.</summary>
    public static GameHost Host(int width, int height, out ScriptedInput input)
    {
        input = new ScriptedInput();
        var host = GameHost.CreateHeadless(new HostOptions { VirtualWidth = width, VirtualHeight = height, HeadlessFrameSeconds = 0.02f }, input);
        host.Start();
        return host;
    }

    /// <summary>An overlay canvas scaled to a 1080 × 1920 reference (or constant pixel size when <paramref name="match"/> is null).</summary>
    public static Canvas Canvas(float? match = 0.5f, int sortingOrder = 0, string name = "Canvas")
    {
        var obj = SceneManager.ActiveScene.CreateObject<RectTransform>(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        if (match is { } m)
        {
            var scaler = obj.AddComponent<CanvasScaler>();
            scaler.UiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
            scaler.ReferenceResolution = new Vector2(1080, 1920);
            scaler.MatchWidthOrHeight = m;
        }
        return canvas;
    }

    /// <summary>A child rectangle with both anchors at one point.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rect = (RectTransform)parent.SceneObject.Scene.CreateObject<RectTransform>(name, parent).Transform;
        rect.SetAnchors(anchor);
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A child rectangle filling its parent.</summary>
    public static RectTransform Fill(Transform parent, string name)
    {
        var rect = (RectTransform)parent.SceneObject.Scene.CreateObject<RectTransform>(name, parent).Transform;
        rect.StretchToParent();
        return rect;
    }

    public static Button Button(Transform parent, string name, Vector2 position, Vector2 size, List<string>? clicks = null)
    {
        var rect = Rect(parent, name, new Vector2(0.5f, 0.5f), position, size);
        rect.SceneObject.AddComponent<Image>();
        var button = rect.SceneObject.AddComponent<Button>();
        if (clicks != null) button.Clicked += () => clicks.Add(name);
        return button;
    }

    /// <summary>Taps (press, then release a frame later) at a screen point; returns after the release frame.</summary>
    public static void Tap(GameHost host, ScriptedInput input, Vector2 screen)
    {
        input.PressMouse(screen);
        host.Step();
        input.ReleaseMouse();
        host.Step();
    }

    /// <summary>The screen rectangle of a rectangle's corners, as (min, max).</summary>
    public static (Vector2 Min, Vector2 Max) ScreenBounds(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            min = Vector2.Min(min, new Vector2(c.X, c.Y));
            max = Vector2.Max(max, new Vector2(c.X, c.Y));
        }
        return (min, max);
    }
}
