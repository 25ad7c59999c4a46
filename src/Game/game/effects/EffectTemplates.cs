using Brelvane.Engine.Core;
using BrelvaneTools.Core;

/// <summary>The race's effect templates, each built by its builder the first time a run asks for it.</summary>
/// <remarks>Main thread only. Copies are made with the engine's template instantiation.</remarks>
public static class EffectTemplates
{
    private static SceneObject? _exhaustFlame;
    private static SceneObject? _driftSmoke;
    private static SceneObject? _snowSpray;
    private static SceneObject? _brakeGlow;
    private static SceneObject? _rearLightTrail;
    private static SceneObject? _speedLines;
    private static SceneObject? _tyreMark;
    private static SceneObject? _snowFurrow;
    private static SceneObject? _hitSparks;
    private static SceneObject? _finishConfetti;

    static EffectTemplates() => FrameworkRun.OnReset(static () =>
    {
        _exhaustFlame = _driftSmoke = _snowSpray = _brakeGlow = _rearLightTrail = null;
        _speedLines = _tyreMark = _snowFurrow = _hitSparks = _finishConfetti = null;
    });

    public static SceneObject ExhaustFlame => Get(ref _exhaustFlame, ExhaustFlameBuilder.Build);

    public static SceneObject DriftSmoke => Get(ref _driftSmoke, DriftSmokeBuilder.Build);

    public static SceneObject SnowSpray => Get(ref _snowSpray, SnowSprayBuilder.Build);

    public static SceneObject BrakeGlow => Get(ref _brakeGlow, BrakeGlowBuilder.Build);

    public static SceneObject RearLightTrail => Get(ref _rearLightTrail, RearLightTrailBuilder.Build);

    public static SceneObject SpeedLines => Get(ref _speedLines, SpeedLinesBuilder.Build);

    public static SceneObject TyreMark => Get(ref _tyreMark, TyreMarkBuilder.BuildGround);

    public static SceneObject SnowFurrow => Get(ref _snowFurrow, TyreMarkBuilder.BuildSnow);

    public static SceneObject HitSparks => Get(ref _hitSparks, HitSparksBuilder.Build);

    public static SceneObject FinishConfetti => Get(ref _finishConfetti, FinishConfettiBuilder.Build);

    private static SceneObject Get(ref SceneObject? cache, Func<SceneObject> build)
    {
        if (!cache.Exists()) cache = build();
        return cache;
    }
}
