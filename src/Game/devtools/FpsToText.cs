using System.Globalization;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;
using BrelvaneTools.Core.Helpers;

namespace Performance;

/// <summary>Writes the frame rate into a label, optionally averaged over recent frames, tinted good, okay or bad by thresholds.</summary>
/// <remarks>The text is refreshed once every <see cref="UpdateTextEvery"/> + 2 frames; the colour every frame.</remarks>
public class FpsToText : Component
{
    public static readonly string[] FpsStringMap = FPS.BuildStringMap();

    public bool GroupSampling = true;
    public int SampleSize = 20;
    public Label? TargetText;
    public int UpdateTextEvery = 1;

    private int _maxTextLength = 5;

    /// <summary>The label shows at most this many characters of the rate.</summary>
    public int MaxTextLength
    {
        get => _maxTextLength;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _maxTextLength = value;
        }
    }

    public bool Smoothed = true;
    public bool ForceIntResult = true;
    public bool ZeroAllocOnly;
    public bool UseSystemTick;
    public bool UseColors = true;
    public Color Good = new(0f, 1f, 0f, 1f);
    public Color Okay = new(1f, 235f / 255f, 4f / 255f, 1f);
    public Color Bad = new(1f, 0f, 0f, 1f);
    public int OkayBelow = 60;
    public int BadBelow = 30;

    protected float[] FpsSamples = [];
    protected int SampleIndex;
    protected int TextUpdateIndex;
    private float _fps;
    private int _sysLastSysTick;
    private int _sysLastFrameRate;
    private int _sysFrameRate;
    private string? _localfps;

    /// <summary>The current rate.</summary>
    public float Framerate => _fps;

    /// <summary>Restores the defaults, except the sampling and zero-allocation choices.</summary>
    public virtual void Reset()
    {
        SampleSize = 20;
        UpdateTextEvery = 1;
        MaxTextLength = 5;
        Smoothed = true;
        ForceIntResult = true;
        UseSystemTick = false;
        UseColors = true;
        Good = new Color(0f, 1f, 0f, 1f);
        Okay = new Color(1f, 235f / 255f, 4f / 255f, 1f);
        Bad = new Color(1f, 0f, 0f, 1f);
        OkayBelow = 60;
        BadBelow = 30;
    }

    protected override void OnStart()
    {
        FpsSamples = new float[Math.Max(1, SampleSize)];
        Array.Fill(FpsSamples, 0.001f);
        if (TargetText is null) Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (GroupSampling) Group();
        else SingleFrame();

        _localfps = ZeroAllocOnly
            ? FpsStringMap[Math.Clamp((int)MathF.Min(_fps, FpsStringMap.Length), 0, FpsStringMap.Length - 1)]
            : _fps.ToString(CultureInfo.InvariantCulture);

        SampleIndex = SampleIndex + 1 >= FpsSamples.Length ? 0 : SampleIndex + 1;
        TextUpdateIndex = TextUpdateIndex > UpdateTextEvery ? 0 : TextUpdateIndex + 1;
        if (TextUpdateIndex == UpdateTextEvery && TargetText != null)
            TargetText.Text = _localfps.Length > MaxTextLength ? _localfps[..MaxTextLength] : _localfps;

        if (UseColors && TargetText != null)
            TargetText.Color = _fps >= OkayBelow ? Good : _fps >= BadBelow ? Okay : Bad;
    }

    protected virtual void SingleFrame() => _fps = Cut(Sample());

    protected virtual void Group()
    {
        FpsSamples[SampleIndex] = Sample();
        float sum = 0f;
        for (int i = 0; i < FpsSamples.Length; i++) sum += FpsSamples[i];
        _fps = Cut(sum / FpsSamples.Length);
    }

    /// <summary>Frames counted in the last complete second of the system's millisecond tick.</summary>
    protected virtual int GetSystemFramerate()
    {
        int tick = Environment.TickCount;
        if (tick - _sysLastSysTick > 999)
        {
            _sysLastFrameRate = _sysFrameRate;
            _sysFrameRate = 0;
            _sysLastSysTick = tick;
        }
        _sysFrameRate++;
        return _sysLastFrameRate;
    }

    private float Sample()
    {
        if (UseSystemTick) return GetSystemFramerate();
        float frame = Smoothed ? Time.SmoothDeltaTime : Time.DeltaTime;
        // A frame that took no scaled time (time scale 0) has no rate to show.
        return frame > 0f ? 1f / frame : 0f;
    }

    private float Cut(float value) => ForceIntResult ? MathF.Truncate(value) : value;
}
