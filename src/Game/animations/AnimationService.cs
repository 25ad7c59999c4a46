using System.Collections;
using System.Runtime.CompilerServices;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.UI;
using BrelvaneTools.Core;

namespace BrelvaneTools.Menus.Animations;

/// <summary>Plays settings-driven animations on interface elements, at most one per element, and runs small timed utilities.</summary>
/// <remarks>
/// Created on first use under the menu manager when there is one. Every routine runs on the service's object, so they
/// all end, without callbacks, when it is destroyed. The registry of playing elements is class-wide and outlives it.
/// An entry whose element was destroyed mid-play stays registered, but weakly: a static table holding destroyed elements
/// would keep every old menu around them alive.
/// </remarks>
public sealed partial class AnimationService : Component
{
    public const string INSTANCE_NAME = "[Animation Service]";
    public const float VISIBLE = 1.0f;
    public const float INVISIBLE = 0.0f;

    private const string NullSettings = "Trying to play a null AnimationSetting...";
    private const string NullSequence = "Trying to play a null AnimationSetting sequence...";

    private static AnimationService? _instance;
    private static readonly Dictionary<RectTransform, AnimationInstance> _animationInstances = [];
    private static readonly ConditionalWeakTable<RectTransform, AnimationInstance> _staleInstances = [];

    static AnimationService() => FrameworkRun.OnReset(static () =>
    {
        _instance = null;
        _animationInstances.Clear();
        _staleInstances.Clear();
    });

    /// <summary>The service; made when none is alive.</summary>
    public static AnimationService Instance => _instance.Exists() ? _instance : Create();

    /// <summary>Makes a new service object, placed under the menu manager when one exists.</summary>
    public static AnimationService Create()
    {
        // The routines of a service that is gone never step again to notice their elements destroyed.
        MarkDestroyedStale();
        var obj = SceneObject.Create(INSTANCE_NAME);
        var service = obj.AddComponent<AnimationService>();
        _instance = service;
        var manager = MenuManager.Instance;
        if (manager.Exists())
        {
            obj.Transform.SetParent(manager.Transform, keepWorld: false);
            obj.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
        return service;
    }

    /// <summary>Runs any routine on the service.</summary>
    public static Routine Play(IEnumerator routine) => Instance.StartRoutine(routine);

    /// <summary>Stops a routine started with <see cref="Play(IEnumerator)"/>.</summary>
    public static void Stop(Routine? handle) => handle?.Stop();

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public static Routine ActionIn(Action? action, float delay) => Play(DelayingAction(action, delay));

    /// <summary>Whether an animation is registered on <paramref name="element"/>.</summary>
    public static bool IsAnimated(RectTransform? element) =>
        element is not null && (_animationInstances.ContainsKey(element) || _staleInstances.TryGetValue(element, out _));

    /// <summary>Every registered instance that plays <paramref name="settings"/>, in registry order.</summary>
    public static AnimationInstance[] InstancesPlayingSetting(AnimationSettings? settings)
    {
        var found = new List<AnimationInstance>();
        foreach (var instance in _animationInstances.Values)
        {
            if (ReferenceEquals(instance.Settings, settings)) found.Add(instance);
        }
        foreach (var (_, instance) in _staleInstances)
        {
            if (ReferenceEquals(instance.Settings, settings)) found.Add(instance);
        }
        return [.. found];
    }

    private static IEnumerator DelayingAction(Action? action, float delay)
    {
        if (action is null) yield break;
        yield return Wait.Seconds(delay);
        action();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
