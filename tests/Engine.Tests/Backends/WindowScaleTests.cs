using Brelvane.Engine.Backends.Raylib;
using Brelvane.Engine.Platform;

namespace Brelvane.Engine.Tests.Backends;

public class WindowScaleTests
{
    [Theory]
    // 200 % on a 4K monitor: twice the pixels, the same look.
    [InlineData(540, 960, 1f, 2f, 3840, 2160, 1080, 1920)]
    [InlineData(540, 960, 1f, 1.25f, 2560, 1600, 675, 1200)]
    // Taller than the monitor allows: fitted in 90 % of it, keeping the portrait shape...
    [InlineData(540, 960, 1f, 1.5f, 2560, 1440, 729, 1296)]
    // ...but never below the size asked for.
    [InlineData(540, 960, 1f, 2f, 1280, 1024, 540, 960)]
    // An unknown monitor fits nothing; moving to a monitor of smaller scale shrinks the window back.
    [InlineData(540, 960, 1f, 2f, 0, 0, 1080, 1920)]
    [InlineData(1080, 1920, 2f, 1f, 1920, 1080, 540, 960)]
    [InlineData(800, 600, 1f, 1f, 1920, 1080, 800, 600)]
    public void Rescaled_KeepsTheWindowsSizeInDesktopUnits_WithinTheMonitor(
        int width, int height, float from, float to, int monitorWidth, int monitorHeight, int expectedWidth, int expectedHeight) =>
        Assert.Equal((expectedWidth, expectedHeight), WindowScale.Rescaled(width, height, from, to, monitorWidth, monitorHeight));

    [Theory]
    [InlineData(100f, 540, 540, 100f)]
    [InlineData(100f, 1080, 540, 200f)]
    [InlineData(100f, 1080, 0, 100f)]
    public void WindowPoints_BecomeFramebufferPixels(float point, int framebuffer, int window, float expected) =>
        Assert.Equal(expected, WindowScale.ToPixels(point, framebuffer, window));

    [Theory]
    [InlineData(2f, 2f, 1080, 540)]
    [InlineData(1.5f, 1.5f, 1001, 667)]
    [InlineData(1f, 1f, 540, 540)]
    [InlineData(0f, 1f, 540, 540)]
    [InlineData(float.NaN, 1f, 540, 540)]
    [InlineData(100f, 1f, 540, 540)]
    public void TheDesktopScale_IsTakenWhenSensible_AndGivesSizesInDesktopUnits(float reported, float scale, int pixels, int units)
    {
        try
        {
            Screen.SetScale(reported);
            Assert.Equal(scale, Screen.Scale);
            Assert.Equal(units, Screen.ToDesktopUnits(pixels));
        }
        finally
        {
            Screen.SetScale(1f);
        }
    }
}
