using System.Numerics;
using Brelvane.Engine.Assets;
using Brelvane.Engine.Core;

namespace BrelvaneTools.CameraManager.Scripts;

/// <summary>A camera shake: position and rotation noise of given extents, shaped by an envelope over its duration.</summary>
/// <remarks>
/// The settings are content; <see cref="CameraManager.ShakePlay(Shake)"/> plays a copy. Times are game time in seconds;
/// rotation extents are degrees. A looping shake eases in over <see cref="TransitionDuration"/> and holds until stopped.
/// </remarks>
public sealed class Shake : Asset
{
    /// <summary>Seconds over which a looping shake eases in and a stopped shake eases out.</summary>
    public const float TransitionDuration = 1.0f;

    /// <summary>Seeds are drawn from [0, SeedRange) so that shakes started together differ.</summary>
    public const float SeedRange = 1000.0f;

    private const float NearlyZero = 1e-10f;

    [Serialized] private SmoothTypes smooth = SmoothTypes.EaseOut;
    [Serialized] private NoiseTypes noise;
    [Serialized] private Vector3 moveExtent;
    [Serialized] private Vector3 rotateExtent;
    [Serialized] private float speed;
    [Serialized] private bool loop;
    [Serialized] private float duration;

    private Vector3 _seed;
    private float _startTime;

    /// <summary>How the extents change over the shake's duration.</summary>
    public enum SmoothTypes
    {
        Constant = 0,
        EaseIn = 1,
        EaseOut = 2,
        EaseInOut = 3,
    }

    public enum NoiseTypes
    {
        Perlin = 0,
        Sin = 1,
    }

    public SmoothTypes Smooth => smooth;

    public NoiseTypes Noise => noise;

    public Vector3 MoveExtent => moveExtent;

    /// <summary>Degrees about each axis.</summary>
    public Vector3 RotateExtent => rotateExtent;

    public float Speed => speed;

    public bool Loop => loop;

    /// <summary>Seconds.</summary>
    public float Duration => duration;

    /// <summary>The envelope's progress: sin(clamp(elapsed ÷ duration, 0, 1) · π/2), elapsed counted from the start.</summary>
    public float Progress
    {
        get
        {
            if (duration <= 0f) return 1f;
            float t = Math.Clamp((Time.TimeSinceStart - _startTime) / duration, 0f, 1f);
            return MathF.Sin(t * MathF.PI * 0.5f);
        }
    }

    /// <summary>A looping shake, which runs until stopped.</summary>
    public static Shake Create(SmoothTypes smooth, NoiseTypes noise, Vector3 moveExtent, Vector3 rotateExtent, float speed) => new()
    {
        smooth = smooth,
        noise = noise,
        moveExtent = moveExtent,
        rotateExtent = rotateExtent,
        speed = speed,
        loop = true,
        duration = TransitionDuration,
        Name = nameof(Shake),
    };

    /// <summary>A shake that ends after <paramref name="duration"/> seconds.</summary>
    public static Shake Create(SmoothTypes smooth, NoiseTypes noise, Vector3 moveExtent, Vector3 rotateExtent, float speed, float duration) => new()
    {
        smooth = smooth,
        noise = noise,
        moveExtent = moveExtent,
        rotateExtent = rotateExtent,
        speed = speed,
        loop = false,
        duration = duration,
        Name = nameof(Shake),
    };

    /// <summary>Starts the envelope now and draws new noise seeds.</summary>
    public void Initialize()
    {
        _startTime = Time.TimeSinceStart;
        _seed = new Vector3(GameRandom.Range(0f, SeedRange), GameRandom.Range(0f, SeedRange), GameRandom.Range(0f, SeedRange));
    }

    /// <summary>Starts this shake on the running list; a looping one eases in over a second and then holds.</summary>
    public Shake Play()
    {
        Initialize();
        if (loop)
        {
            duration = TransitionDuration;
            if (smooth == SmoothTypes.EaseInOut) smooth = SmoothTypes.EaseIn;
            else if (smooth == SmoothTypes.EaseOut) smooth = SmoothTypes.Constant;
        }
        CameraManager.AddShake(this);
        return this;
    }

    /// <summary>Eases the shake out over a second, or ends it at once when <paramref name="immediate"/>.</summary>
    /// <remarks>A timed shake of a second or less is left to end by itself.</remarks>
    public void Stop(bool immediate = false)
    {
        if (!loop && duration <= TransitionDuration) return;
        loop = false;
        smooth = SmoothTypes.EaseOut;
        duration = TransitionDuration;
        _startTime = Time.TimeSinceStart - (immediate ? TransitionDuration : 0f);
    }

    /// <summary>Whether a timed shake has run its course; a looping one never has.</summary>
    public bool IsDone() => !loop && Progress >= 1f;

    /// <summary>This moment's offset of the view: a translation and a rotation (Euler degrees) at unit scale.</summary>
    public Matrix4x4 ComputeMatrix()
    {
        float progress = Progress;
        float t = Time.TimeSinceStart;
        var input = new Vector3((t + _seed.X) * speed, (t + _seed.Y) * speed, (t + _seed.Z) * speed);
        var translation = moveExtent.LengthSquared() < NearlyZero ? Vector3.Zero : Apply(input, Adjust(moveExtent, progress));
        var rotation = rotateExtent.LengthSquared() < NearlyZero ? Quaternion.Identity : Rotations.Euler(Apply(input, Adjust(rotateExtent, progress)));
        return Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(translation);
    }

    /// <summary>A fresh copy of the settings, without any played state.</summary>
    internal Shake Copy() => new()
    {
        smooth = smooth,
        noise = noise,
        moveExtent = moveExtent,
        rotateExtent = rotateExtent,
        speed = speed,
        loop = loop,
        duration = duration,
        Name = Name,
    };

    private Vector3 Adjust(Vector3 extents, float progress) => smooth switch
    {
        SmoothTypes.EaseIn => extents * progress,
        SmoothTypes.EaseOut => extents * (1f - progress),
        SmoothTypes.EaseInOut => progress < 0.5f ? extents * progress : extents * (1f - progress),
        _ => extents,
    };

    private Vector3 Apply(Vector3 input, Vector3 amplitude) => noise == NoiseTypes.Sin
        ? new Vector3(amplitude.X * MathF.Sin(input.X), amplitude.Y * MathF.Sin(input.Y), amplitude.Z * MathF.Sin(input.Z))
        : new Vector3(
            2f * amplitude.X * (Brelvane.Engine.Core.Noise.Perlin(input.X, input.X) - 0.5f),
            2f * amplitude.Y * (Brelvane.Engine.Core.Noise.Perlin(input.Y, input.Y) - 0.5f),
            2f * amplitude.Z * (Brelvane.Engine.Core.Noise.Perlin(input.Z, input.Z) - 0.5f));
}
