using System.Collections;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using BrelvaneTools.Core;

namespace BrelvaneTools.Core.Helpers;

/// <summary>The framework's frame-rate meter: counts frames over <see cref="Period"/> seconds of real time and publishes the whole-number rate.</summary>
/// <remarks>Created on demand by <see cref="GetFPS"/> and kept across scene loads. The rate reads 60 until the first window ends.</remarks>
public sealed class FPS : Component
{
    public const string FPS_NAME = "[FPS]";
    private const int DefaultRate = 60;

    // Summing float frame times drifts by a few ulps; a window that is this close to its end counts as ended.
    private const double WindowTolerance = 1e-5;

    private static FPS? _instance;
    private static int _framesPerSecond = DefaultRate;

    private static float _period = 1f;

    /// <summary>The decimal text of every rate 0…298, and "299+" for 299 and above.</summary>
    public static readonly string[] FpsStringMap = BuildStringMap();

    private Routine? _counter;

    /// <summary>Length of one counting window in real seconds; 1 by default.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Not a positive, finite number of seconds: the window would never end or publish nonsense.</exception>
    public static float Period
    {
        get => _period;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "The counting window must last a positive number of seconds.");
            _period = value;
        }
    }

    static FPS() => FrameworkRun.OnReset(static () =>
    {
        _instance = null;
        Updated = null;
        _framesPerSecond = DefaultRate;
        _period = 1f;
    });

    /// <summary>Raised with every new rate, from inside the counting routine.</summary>
    public static event Action<int>? Updated;

    /// <summary>The last published rate; creates the meter when there is none.</summary>
    public static int GetFPS
    {
        get
        {
            if (!_instance.Exists()) Create();
            return _framesPerSecond;
        }
    }

    /// <summary>The rate as ready-made text, without allocating.</summary>
    public static string GetFPSToTstring => FpsStringMap[Math.Clamp(GetFPS, 0, FpsStringMap.Length - 1)];

    internal static string[] BuildStringMap()
    {
        var map = new string[300];
        for (int i = 0; i < map.Length - 1; i++) map[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        map[^1] = "299+";
        return map;
    }

    private static FPS Create()
    {
        var obj = SceneObject.Create(FPS_NAME);
        var meter = obj.AddComponent<FPS>();
        _instance = meter;
        Objects.KeepAcrossLoads(obj);
        _framesPerSecond = DefaultRate;
        return meter;
    }

    protected override void OnCreate() => _instance = this;

    protected override void OnStart() => _counter = StartRoutine(Count());

    protected override void OnApplicationFocus(bool focused)
    {
        if (_counter != null) StopRoutine(_counter);
        _counter = focused ? StartRoutine(Count()) : null;
    }

    private IEnumerator Count()
    {
        int frames = 0;
        _framesPerSecond = DefaultRate;
        double elapsed = 0;
        while (Enabled)
        {
            yield return null;
            frames++;
            elapsed += Time.UnscaledDeltaTime;
            if (elapsed < Period - WindowTolerance) continue;
            elapsed -= Period;
            int rate = (int)Math.Round(frames / Period, MidpointRounding.ToEven);
            _framesPerSecond = rate;
            frames = 0;
            Updated?.Invoke(rate);
        }
    }
}
