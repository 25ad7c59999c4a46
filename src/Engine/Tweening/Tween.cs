using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace Brelvane.Engine.Tweening;

/// <summary>One running animation of one value; pooled and reused, so handles carry the version they were given.</summary>
internal sealed class Tween
{
    public int Version;
    public TweenKind Kind;
    public object? Target;
    public Vector4 From;
    public Vector4 To;
    public bool HasFrom;
    public float Duration;
    public float Delay;
    public Ease Ease;
    public Curve? Curve;
    public int Loops = 1;
    public LoopType LoopType;
    public bool Unscaled;
    public int Vibrato;
    public float Elasticity;
    public Action? Completed;
    public Action<float>? Updated;
    public float Time;
    public int CreatedFrame;
    public bool Started;
    public bool Dead;

    public void Reset()
    {
        Version++;
        Target = null;
        Completed = null;
        Updated = null;
        Curve = null;
        From = To = default;
        HasFrom = false;
        Duration = Delay = Time = 0f;
        Ease = Ease.Linear;
        Loops = 1;
        LoopType = LoopType.Restart;
        Unscaled = false;
        Vibrato = 10;
        Elasticity = 1f;
        Started = false;
        Dead = false;
    }

    /// <summary>False once the thing animated has been destroyed.</summary>
    public bool TargetAlive => Target is not Component component || component.IsAlive;

    /// <summary>Advances by <paramref name="step"/> seconds; true when the tween has finished.</summary>
    public bool Advance(float step)
    {
        Time += step;
        if (Time < Delay) return false;
        if (!Started)
        {
            Started = true;
            if (!HasFrom) From = Read();
        }
        float local = Time - Delay;
        if (Duration <= 0f)
        {
            Apply(EndProgress());
            return true;
        }
        // A little slack so a duration that frame times add up to exactly ends on that frame despite rounding.
        int cycle = (int)MathF.Floor(local / Duration + 1e-4f);
        if (Loops > 0 && cycle >= Loops)
        {
            Apply(EndProgress());
            return true;
        }
        float p = Math.Clamp((local - cycle * Duration) / Duration, 0f, 1f);
        if (LoopType == LoopType.Yoyo && (cycle & 1) == 1) p = 1f - p;
        Apply(p);
        return false;
    }

    /// <summary>Jumps to where the last loop ends: the end value, or the start for an even number of yoyo loops.</summary>
    public void Finish()
    {
        if (!Started)
        {
            Started = true;
            if (!HasFrom) From = Read();
        }
        Apply(EndProgress());
    }

    private float EndProgress() => LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0 ? 0f : 1f;

    private float Eased(float p) => Curve is { } curve ? curve.Evaluate(p) : Easing.Evaluate(Ease, p);

    private Vector4 Read() => Kind switch
    {
        TweenKind.Scale or TweenKind.PunchScale => new Vector4(((Transform)Target!).LocalScale, 0f),
        TweenKind.LocalMove => new Vector4(((Transform)Target!).LocalPosition, 0f),
        TweenKind.AnchoredMove => new Vector4(((RectTransform)Target!).AnchoredPosition, 0f, 0f),
        TweenKind.SizeDelta => new Vector4(((RectTransform)Target!).SizeDelta, 0f, 0f),
        TweenKind.GraphicColor => ToVector(((Graphic)Target!).Color),
        TweenKind.GraphicAlpha => new Vector4(((Graphic)Target!).Alpha, 0f, 0f, 0f),
        TweenKind.GroupAlpha => new Vector4(((CanvasGroup)Target!).Alpha, 0f, 0f, 0f),
        _ => From,
    };

    private void Apply(float p)
    {
        float e = Eased(p);
        var value = From + (To - From) * e;
        switch (Kind)
        {
            case TweenKind.Scale:
                ((Transform)Target!).LocalScale = new Vector3(value.X, value.Y, value.Z);
                break;
            case TweenKind.PunchScale:
                var punched = From + To * Easing.Punch(e, Vibrato, Elasticity);
                ((Transform)Target!).LocalScale = new Vector3(punched.X, punched.Y, punched.Z);
                break;
            case TweenKind.LocalMove:
                ((Transform)Target!).LocalPosition = new Vector3(value.X, value.Y, value.Z);
                break;
            case TweenKind.AnchoredMove:
                ((RectTransform)Target!).AnchoredPosition = new Vector2(value.X, value.Y);
                break;
            case TweenKind.SizeDelta:
                ((RectTransform)Target!).SizeDelta = new Vector2(value.X, value.Y);
                break;
            case TweenKind.GraphicColor:
                var c = From + (To - From) * Math.Clamp(e, 0f, 1f);
                ((Graphic)Target!).Color = new Color(c.X, c.Y, c.Z, c.W);
                break;
            case TweenKind.GraphicAlpha:
                ((Graphic)Target!).Alpha = float.Lerp(From.X, To.X, Math.Clamp(e, 0f, 1f));
                break;
            case TweenKind.GroupAlpha:
                ((CanvasGroup)Target!).Alpha = float.Lerp(From.X, To.X, Math.Clamp(e, 0f, 1f));
                break;
            case TweenKind.Value:
                Updated?.Invoke(value.X);
                break;
        }
    }

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);
}

internal enum TweenKind : byte
{
    Scale,
    PunchScale,
    LocalMove,
    AnchoredMove,
    SizeDelta,
    GraphicColor,
    GraphicAlpha,
    GroupAlpha,
    Value,
}
