using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.UI;
using BrelvaneTools.Core;
using BrelvaneTools.Menus.Utils;

namespace BrelvaneTools.Menus.Animations;

/// <summary>The layer of short-lived feedback drawn over the game: floating texts and sprites, collect effects and the tutorial hand.</summary>
/// <remarks>
/// Sits on the root rectangle of its own canvas, next to the <see cref="UiPool"/> its objects come from. Feedback
/// positions are root units from the root's bottom-left corner. Every item shown raises <see cref="FeedbackAdded"/>
/// once and <see cref="FeedbackRemoved"/> once when it is gone, so listeners can count what is live.
/// </remarks>
public sealed partial class UiFeedback : Component
{
    [Serialized] private RectTransform? _pointPlaceholder;
    [Serialized] private UiCollectData? _defautCollectData;
    [Serialized] private UiFeedbackData? _defaultImageFeedback;
    [Serialized] private UiFeedbackData? _defaultTextFeedback;

    private readonly List<SceneObject> _movingObjects = [];
    private RectTransform? m_rect;
    private Canvas? m_canvas;
    private UiPool? m_uiPool;
    private Camera? m_mainCamera;
    private Action<UiFeedbackObject>? _removeFeedbackObject;

    static UiFeedback() => FrameworkRun.OnReset(static () => Instance = null);

    public static UiFeedback? Instance { get; private set; }

    public static bool Exists => Instance.Exists();

    public CollectFeedback Collect { get; } = new();

    public SpriteFeedback Sprite { get; } = new();

    public TextFeedback Text { get; } = new();

    public TutorialHandFeedback TutorialHand { get; } = new();

    /// <summary>Raised when a feedback item starts showing.</summary>
    public event Action? FeedbackAdded;

    /// <summary>Raised when a feedback item is gone.</summary>
    public event Action? FeedbackRemoved;

    /// <summary>The scene objects of the feedback items now playing.</summary>
    public IReadOnlyList<SceneObject> MovingObjects => _movingObjects;

    public RectTransform Rect => m_rect ??= Transform as RectTransform ?? SceneObject.AddComponent<RectTransform>();

    public Canvas? Canvas => m_canvas ??= GetComponent<Canvas>();

    /// <summary>The pool on the root; one is added when the root has none.</summary>
    public UiPool Pool => m_uiPool ??= GetComponent<UiPool>() ?? SceneObject.AddComponent<UiPool>();

    /// <summary>The template of collect points: a small rectangle on the root.</summary>
    public RectTransform? PointPlaceholder => _pointPlaceholder;

    public UiCollectData? DefaultCollectData => _defautCollectData;

    public UiFeedbackData? DefaultImageFeedback => _defaultImageFeedback;

    public UiFeedbackData? DefaultTextFeedback => _defaultTextFeedback;

    /// <summary>The camera world points are seen through by default: the main camera, else the first base camera of the stack.</summary>
    public Camera? MainCamera
    {
        get
        {
            if (m_mainCamera.Exists()) return m_mainCamera;
            m_mainCamera = Camera.Main ?? FirstBaseCamera();
            return m_mainCamera;
        }
    }

    /// <summary>Sets what the layer's builder authors: the point and hand-target rectangles, the hand's template and the default data.</summary>
    public void Bind(RectTransform? pointPlaceholder, RectTransform? handTargetRect, SceneObject? tutorialHandTemplate,
        UiFeedbackData? defaultTextFeedback, UiFeedbackData? defaultImageFeedback, UiCollectData? defaultCollectData)
    {
        _pointPlaceholder = pointPlaceholder;
        _handTargetRect = handTargetRect;
        _tutorialHandTemplate = tutorialHandTemplate;
        _defaultTextFeedback = defaultTextFeedback;
        _defaultImageFeedback = defaultImageFeedback;
        _defautCollectData = defaultCollectData;
        AnchorPlaceholders();
    }

    /// <summary>Draws the layer through the given screen-space camera.</summary>
    public void Initialize(ScreenSpaceCamera? screenSpaceCamera)
    {
        if (Canvas is { } canvas && screenSpaceCamera.Exists()) canvas.RenderCamera = screenSpaceCamera.GetCamera;
    }

    /// <summary>Counts an item as showing.</summary>
    public void AddObject(SceneObject gameObj)
    {
        _movingObjects.Add(gameObj);
        FeedbackAdded?.Invoke();
    }

    /// <summary>Parks a floating object back in the pool and counts it as gone; raised even when the pool refuses it, which leaves it listed.</summary>
    public void RemoveFeedbackObject(UiFeedbackObject feedbackObject)
    {
        ArgumentNullException.ThrowIfNull(feedbackObject);
        feedbackObject.OnEnd = null;
        var obj = feedbackObject.SceneObject;
        // A destroyed object is gone already; only its entry and the count are left to settle.
        if (!obj.Exists() || Pool.Remove(obj)) _movingObjects.Remove(obj);
        FeedbackRemoved?.Invoke();
    }

    /// <summary>Counts an item as gone; raised whether or not the item was counted.</summary>
    public void RemoveObject(SceneObject gameObj)
    {
        _movingObjects.Remove(gameObj);
        FeedbackRemoved?.Invoke();
    }

    /// <summary>The layer's own end step for floating objects, made once.</summary>
    internal Action<UiFeedbackObject> RemoveFeedbackObjectCallback => _removeFeedbackObject ??= RemoveFeedbackObject;

    internal void RaiseFeedbackAdded() => FeedbackAdded?.Invoke();

    internal void RaiseFeedbackRemoved() => FeedbackRemoved?.Invoke();

    /// <summary>The layer, or null with an error naming the caller when there is none.</summary>
    internal static UiFeedback? Require(string caller)
    {
        if (Instance.Exists()) return Instance;
        Log.Error($"[UiFeedback] {caller}: no feedback layer exists.");
        return null;
    }

    protected override void OnCreate()
    {
        if (Instance.Exists() && !ReferenceEquals(Instance, this)) Objects.Destroy(Instance.SceneObject);
        Instance = this;
        AnchorPlaceholders();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private void AnchorPlaceholders()
    {
        if (_pointPlaceholder.Exists()) _pointPlaceholder.SetAnchors(Vector2.Zero);
        if (_handTargetRect.Exists()) _handTargetRect.SetAnchors(Vector2.Zero);
    }

    private static Camera? FirstBaseCamera()
    {
        var cameras = new List<Camera>();
        Camera.GetAllCameras(cameras);
        foreach (var camera in cameras)
        {
            if (camera.GetComponent<CameraStackData>() is { renderType: CameraStackData.RenderType.Base }) return camera;
        }
        return null;
    }
}
