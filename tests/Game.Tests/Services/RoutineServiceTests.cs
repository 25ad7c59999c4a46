using Brelvane.Engine.Core;
using Brelvane.Game.Tests.Support;
using BrelvaneFramework;

namespace Brelvane.Game.Tests.Services;

public class RoutineServiceTests
{
    [Fact]
    public void Delay_WaitsGameTime_AndDelayOneFrameWaitsAFrame()
    {
        using var host = TestHost.Start(frameSeconds: 0.1f);
        var calls = new List<string>();
        RoutineService.Delay(0.5f, () => calls.Add("delay"));
        RoutineService.DelayOneFrame(() => calls.Add("frame"));
        Assert.Empty(calls);

        host.Step();
        Assert.Equal(["frame"], calls);
        Time.TimeScale = 0f;
        host.Step(10);
        Assert.Equal(["frame"], calls);
        Time.TimeScale = 1f;
        host.Step(5);

        Assert.Equal(["frame", "delay"], calls);
    }

    [Fact]
    public void Stop_AndStopAll_CancelPendingCalls()
    {
        using var host = TestHost.Start();
        int calls = 0;
        var handle = RoutineService.Delay(0.1f, () => calls++);
        RoutineService.Stop(handle);
        RoutineService.Delay(0.1f, () => calls++);
        RoutineService.DelayOneFrame(() => calls++);
        RoutineService.StopAll();

        host.Step(10);

        Assert.Equal(0, calls);
        Assert.NotNull(handle);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void WithoutAnInstance_RequestsLogAndRunNothing()
    {
        using var host = TestHost.Start();
        var service = RoutineService.Instance!;
        host.Step();
        host.Stop();
        Objects.DestroyImmediate(service.SceneObject);
        using var errors = TestHost.CaptureLog(LogType.Error);

        var handle = RoutineService.Delay(0f, () => Assert.Fail("must not run"));
        RoutineService.Stop(handle);

        Assert.Null(handle);
        Assert.Equal(["Instance do not exists", "Instance do not exists"], errors);
    }
}
