using Brelvane.Engine.Platform;

namespace BrelvaneTools.Core;

/// <summary>The screen's aspect ratio, followed every frame, and conversions between pixels, inches and centimetres.</summary>
public sealed class Device : SingletonAutoInitialize<Device>
{
    public const float minTabletDiagonal = 6.5f;
    public const float inchToCm = 2.54f;
    public const float fallbackDpi = 160f;

    private static float ratio;

    static Device() => FrameworkRun.OnReset(static () =>
    {
        ratio = 0f;
        OnRatioChanged = null;
    });

    /// <summary>Screen width ÷ height, as of the last frame.</summary>
    public static float Ratio => ratio;

    /// <summary>Raised in the frame after the ratio changed (a rotation or a resized window).</summary>
    public static event Action? OnRatioChanged;

    /// <summary>The screen's dots per inch, or 160 when it reports none.</summary>
    public static float EffectiveDpi => Screen.Dpi > 0f ? Screen.Dpi : fallbackDpi;

    /// <summary>Current width ÷ the display's native width; the desktop draws at its window's own resolution, so 1.</summary>
    public static float ResolutionDownScale => 1f;

    public static float ResolutionDpi => ResolutionDownScale * EffectiveDpi;

    public static float PxPerCm => ResolutionDpi / inchToCm;

    /// <summary>The engine draws without a fixed-dpi scaling factor, so this equals <see cref="ResolutionDpi"/>.</summary>
    public static float FixedTargetDpi => ResolutionDpi;

    /// <summary>The screen's diagonal in pixels.</summary>
    public static float DeviceDiagonal => MathF.Sqrt((float)Screen.Width * Screen.Width + (float)Screen.Height * Screen.Height);

    /// <summary>A screen whose physical diagonal is under 6.5 inches.</summary>
    public static bool IsPhone => DeviceDiagonal / ResolutionDpi < minTabletDiagonal;

    public static bool IsTablet => !IsPhone;

    protected override void OnCreate()
    {
        base.OnCreate();
        ratio = CurrentRatio();
    }

    protected override void OnUpdate()
    {
        float now = CurrentRatio();
        if (now == ratio) return;
        ratio = now;
        OnRatioChanged?.Invoke();
    }

    private static float CurrentRatio() => (float)Screen.Width / Screen.Height;
}
