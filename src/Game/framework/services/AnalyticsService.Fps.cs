using System.Collections;
using System.Globalization;
using Brelvane.Engine.Core;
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

    // The event is sent every 10 s during a race: its fields and texts are kept and rebuilt only when a value changes.
    private static readonly Dictionary<string, string> _fpsFields = new(3);
    private static readonly string?[] _fpsTexts = new string?[301];
    private static string? _fpsLogText;
    private static (int Average, int Min, int Max) _fpsLogged = (-1, -1, -1);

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
        _fpsFields["average"] = FpsText(_averageFps);
        _fpsFields["min"] = FpsText(_minFps);
        _fpsFields["max"] = FpsText(_maxFps);
        AnalyticsClient.DesignEvent(FPS_EVENT, 0, _fpsFields);
        var values = (_averageFps, _minFps, _maxFps);
        if (_fpsLogText is null || values != _fpsLogged)
        {
            // The same lines as DebugEventDict writes, in one string.
            _fpsLogText = string.Concat("DICT EVENT : ", FPS_EVENT, "\n(average, ", _fpsFields["average"], ")\n(min, ", _fpsFields["min"], ")\n(max, ", _fpsFields["max"], ")\n");
            _fpsLogged = values;
        }
        Log.Message(_fpsLogText);
    }

    /// <summary>The frame rate as text, made once per value within the usual range.</summary>
    private static string FpsText(int fps)
    {
        if ((uint)fps >= (uint)_fpsTexts.Length) return fps.ToString("0", CultureInfo.InvariantCulture);
        return _fpsTexts[fps] ??= fps.ToString("0", CultureInfo.InvariantCulture);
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
        _fpsFields.Clear();
        IsRegisteringFps = false;
        _sendEventRoutine = null;
        _registeredFps.Clear();
        _minFps = 0;
        _maxFps = 0;
        _averageFps = 0;
    }
}
