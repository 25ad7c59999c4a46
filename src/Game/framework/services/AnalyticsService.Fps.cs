using System.Collections;
using System.Globalization;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.Services;
using BrelvaneTools.Core.Helpers;

namespace BrelvaneFramework;

public static partial class AnalyticsService
{
    public const string FPS_EVENT = "fps_performance";

    private static readonly List<int> _registeredFps = new(MAX_REGISTERED_VALUES);
    private static readonly Action<int> OnFpsUpdated = RegisterFps;
    private static readonly SecondsWait SendPeriod = Wait.Seconds(SEND_EVENT_PERIOD);
    private static int _minFps;
    private static int _maxFps;
    private static int _averageFps;
    private static Routine? _sendEventRoutine;

    public static bool IsRegisteringFps { get; private set; }

    /// <summary>Starts sampling the frame rate afresh and sending it every 10 s; nothing when frame-rate events are off.</summary>
    public static void StartRegisterFps()
    {
        if (!(FrameworkSettings.AnalyticsSettings?.SendFpsEvents ?? true)) return;
        if (IsRegisteringFps) StopRegisterFps();
        _minFps = 300;
        _maxFps = 0;
        _registeredFps.Clear();
        IsRegisteringFps = true;
        _ = FPS.GetFPS;
        FPS.Updated += OnFpsUpdated;
        _sendEventRoutine = RoutineService.Start(SendLoop());
    }

    public static void StopRegisterFps()
    {
        if (!IsRegisteringFps) return;
        IsRegisteringFps = false;
        FPS.Updated -= OnFpsUpdated;
        RoutineService.Stop(_sendEventRoutine);
        _sendEventRoutine = null;
    }

    /// <summary>Sends "fps_performance" with the average, min and max of the samples of the level so far.</summary>
    public static void SendFpsEvent()
    {
        long sum = 0;
        foreach (int fps in _registeredFps) sum += fps;
        _averageFps = _registeredFps.Count == 0 ? 0 : (int)(sum / _registeredFps.Count);
        var fields = new Dictionary<string, string>
        {
            ["average"] = _averageFps.ToString("0", CultureInfo.InvariantCulture),
            ["min"] = _minFps.ToString("0", CultureInfo.InvariantCulture),
            ["max"] = _maxFps.ToString("0", CultureInfo.InvariantCulture),
        };
        AnalyticsClient.DesignEvent(FPS_EVENT, 0, fields);
        DebugEventDict(FPS_EVENT, fields);
    }

    private static void RegisterFps(int fps)
    {
        // The cap keeps a long level's samples bounded; later samples change nothing.
        if (_registeredFps.Count >= MAX_REGISTERED_VALUES) return;
        _registeredFps.Add(fps);
        if (fps < _minFps) _minFps = fps;
        if (fps > _maxFps) _maxFps = fps;
    }

    private static IEnumerator SendLoop()
    {
        while (true)
        {
            yield return SendPeriod;
            SendFpsEvent();
        }
    }

    private static void ResetFps()
    {
        IsRegisteringFps = false;
        _sendEventRoutine = null;
        _registeredFps.Clear();
        _minFps = 0;
        _maxFps = 0;
        _averageFps = 0;
    }
}
