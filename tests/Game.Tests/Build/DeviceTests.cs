using Brelvane.Engine.Backends.Headless;
using Brelvane.Game.Tests.Support;
using BrelvaneTools.Core;

namespace Brelvane.Game.Tests.Build;

public class DeviceTests
{
    [Fact]
    public void RotatingTheScreen_RaisesOnRatioChangedOnce_InTheNextFrame()
    {
        using var run = new FrameworkRunScope();
        int changes = 0;
        Device.OnRatioChanged += () => changes++;
        Assert.Equal(1080f / 1920f, Device.Ratio);
        run.Host.Step();

        ((HeadlessBackend)run.Host.Backend).Resize(1920, 1080);
        Assert.Equal(0, changes);
        run.Host.Step(3);

        Assert.Equal(1, changes);
        Assert.Equal(1920f / 1080f, Device.Ratio);
    }

    [Theory]
    [InlineData(0f, 62.99f)]
    [InlineData(-5f, 62.99f)]
    [InlineData(254f, 100f)]
    public void PixelsPerCentimetre_UseTheReportedDpi_Or160(float dpi, float pxPerCm)
    {
        using var run = new FrameworkRunScope();
        ((HeadlessBackend)run.Host.Backend).SetDpi(dpi);

        Assert.Equal(pxPerCm, Device.PxPerCm, 2);
    }

    [Theory]
    [InlineData(1080, 1920, 440f, true)]
    [InlineData(1536, 2048, 264f, false)]
    public void PhonesAndTablets_AreToldApartByTheDiagonalInInches(int width, int height, float dpi, bool phone)
    {
        using var run = new FrameworkRunScope();
        var backend = (HeadlessBackend)run.Host.Backend;
        backend.Resize(width, height);
        backend.SetDpi(dpi);

        Assert.Equal(MathF.Sqrt(width * width + height * height), Device.DeviceDiagonal, 2);
        Assert.Equal(phone, Device.IsPhone);
        Assert.Equal(!phone, Device.IsTablet);
    }
}
