using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Input;

namespace Brelvane.Engine.UI;

/// <summary>Routes each finger's down, up, click and drag to the topmost interface element under it.</summary>
/// <remarks>
/// One per game: the first enabled one is <see cref="Current"/>. It runs early in the update phase and lays the canvases
/// out first while a finger is down, so controls react in the frame the finger moved. A handler is looked for on the hit graphic's object,
/// then up its parents; a graphic with no handler above it still takes the touch, so it shields what lies beneath.
/// </remarks>
[ExecutionOrder(-900)]
public sealed partial class EventDispatcher : Component
{
    private static readonly PerRun<Holder> Slot = new(static () => new Holder());

    [Serialized] private float _dragThreshold = 10f;

    private readonly PointerEvent[] _pointers = new PointerEvent[PlayerInput.MaxTouches];
    private readonly bool[] _overUi = new bool[PlayerInput.MaxTouches];
    private readonly bool[] _seen = new bool[PlayerInput.MaxTouches];
    private SceneObject? _selected;

    public EventDispatcher()
    {
        for (int i = 0; i < _pointers.Length; i++) _pointers[i] = new PointerEvent(i);
    }

    /// <summary>The dispatcher of this run, or null when there is none.</summary>
    public static EventDispatcher? Current => Slot.Existing?.Dispatcher is { IsAlive: true } d ? d : null;

    public static bool Exists => Current != null;

    /// <summary>The current dispatcher, created on its own object (kept across scene loads) when there is none.</summary>
    public static EventDispatcher EnsureExists()
    {
        if (Current is { } existing) return existing;
        var obj = SceneObject.Create("EventDispatcher");
        var dispatcher = obj.AddComponent<EventDispatcher>();
        Objects.KeepAcrossLoads(obj);
        return dispatcher;
    }

    /// <summary>How far, in pixels, a finger moves before a press becomes a drag.</summary>
    public float DragThreshold
    {
        get => _dragThreshold;
        set => _dragThreshold = MathF.Max(0f, value);
    }

    /// <summary>The control that has the keyboard (a text field), or null.</summary>
    public SceneObject? Selected => _selected.Exists() ? _selected : null;

    /// <summary>Whether a finger is over an element that touches can hit.</summary>
    /// <remarks>Finger 0 is also the mouse, which counts while it hovers.</remarks>
    public bool IsPointerOverUI(int fingerId = 0) => (uint)fingerId < (uint)_overUi.Length && _overUi[fingerId];

    /// <summary>The current dispatcher's answer; false when there is none.</summary>
    public static bool IsPointerOverAnyUI(int fingerId = 0) => Current?.IsPointerOverUI(fingerId) ?? false;

    /// <summary>Gives the keyboard to an object (null: to nobody), telling the old and new holders.</summary>
    public void SetSelected(SceneObject? target)
    {
        if (ReferenceEquals(target, _selected)) return;
        var old = _selected;
        _selected = target;
        if (old.Exists()) Find<ISelectHandler>(old, climb: false)?.OnDeselect();
        if (target.Exists()) Find<ISelectHandler>(target, climb: false)?.OnSelect();
    }

    protected override void OnEnable()
    {
        var holder = Slot.Value;
        if (holder.Dispatcher is not { IsAlive: true, IsActiveAndEnabled: true }) holder.Dispatcher = this;
    }

    protected override void OnDisable()
    {
        var holder = Slot.Existing;
        if (holder != null && ReferenceEquals(holder.Dispatcher, this)) holder.Dispatcher = null;
        for (int i = 0; i < _pointers.Length; i++) Cancel(_pointers[i]);
        Array.Clear(_overUi);
    }

    protected override void OnUpdate()
    {
        if (!ReferenceEquals(Current, this)) return;
        // With a finger down, hit what is there now; otherwise the last laid-out frame serves the mouse's hover.
        if (PlayerInput.TouchCount > 0) UiSystem.UpdateLayout();
        Array.Clear(_seen);
        foreach (var touch in PlayerInput.CurrentTouches)
        {
            if ((uint)touch.FingerId >= (uint)_pointers.Length) continue;
            // The space bar and the gamepad hold finger 0 at the screen centre for the race; menus take them through key navigation.
            if (touch.FingerId == 0 && PlayerInput.PrimaryIsButton) continue;
            _seen[touch.FingerId] = true;
            Process(_pointers[touch.FingerId], touch);
        }
        for (int finger = 0; finger < _pointers.Length; finger++)
        {
            if (_seen[finger]) continue;
            var pointer = _pointers[finger];
            if (pointer.IsPressed) Cancel(pointer);
            _overUi[finger] = finger == 0 && Hover(pointer, PlayerInput.MousePosition) != null;
        }
    }

    private sealed class Holder
    {
        public EventDispatcher? Dispatcher;
    }
}
