using Brelvane.Engine.Core;
using Brelvane.Engine.UI;
using BrelvaneTools.Core;

namespace BrelvaneTools.Menus.Animations;

/// <summary>The layer of short-lived feedback drawn over the game; counts its live items for the menu manager's camera.</summary>
public sealed class UiFeedback : Component
{
    private readonly List<SceneObject> _movingObjects = [];
    private Canvas? m_canvas;
    private Action? _feedbackAdded;
    private Action? _feedbackRemoved;

    static UiFeedback() => FrameworkRun.OnReset(static () => Instance = null);

    public static UiFeedback? Instance { get; private set; }

    public static bool Exists => Instance.Exists();

    /// <summary>Raised when a feedback item starts showing.</summary>
    public event Action? FeedbackAdded
    {
        add => EventSlot.Add(ref _feedbackAdded, value);
        remove => EventSlot.Remove(ref _feedbackAdded, value);
    }

    /// <summary>Raised when a feedback item is gone.</summary>
    public event Action? FeedbackRemoved
    {
        add => EventSlot.Add(ref _feedbackRemoved, value);
        remove => EventSlot.Remove(ref _feedbackRemoved, value);
    }

    /// <summary>The feedback items now showing.</summary>
    public IReadOnlyList<SceneObject> MovingObjects => _movingObjects;

    /// <summary>Draws the layer through the given screen-space camera.</summary>
    public void Initialize(ScreenSpaceCamera? screenSpaceCamera)
    {
        m_canvas ??= GetComponent<Canvas>();
        if (m_canvas is not null && screenSpaceCamera.Exists()) m_canvas.RenderCamera = screenSpaceCamera.GetCamera;
    }

    /// <summary>Counts an item as showing.</summary>
    public void AddObject(SceneObject gameObj)
    {
        _movingObjects.Add(gameObj);
        _feedbackAdded?.Invoke();
    }

    /// <summary>Counts an item as gone; raised whether or not the item was counted.</summary>
    public void RemoveObject(SceneObject gameObj)
    {
        _movingObjects.Remove(gameObj);
        _feedbackRemoved?.Invoke();
    }

    protected override void OnCreate()
    {
        if (Instance.Exists() && !ReferenceEquals(Instance, this)) Objects.Destroy(Instance.SceneObject);
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
