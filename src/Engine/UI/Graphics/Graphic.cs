using System.Numerics;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.UI;

/// <summary>Something drawn on a canvas (an image, a label) with a colour, that touches can hit.</summary>
/// <remarks>Its quads are built in its own units and kept until its rectangle or its look changes.</remarks>
public abstract class Graphic : Component
{
    [Serialized] private Color _color = Color.White;
    [Serialized] private bool _raycastTarget = true;

    private readonly UiMesh _mesh = new();
    private int _meshVersion;
    private int _builtVersion = -1;
    private int _builtLayout = -1;
    private RectTransform? _builtRect;
    private Color _tint = Color.White;

    /// <summary>The colour the graphic is drawn with, alpha included.</summary>
    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Opacity 0…1, the alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => _color.A;
        set => _color = _color.WithAlpha(value);
    }

    /// <summary>Whether touches can hit this graphic.</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    public RectTransform RectTransform => Transform as RectTransform ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The canvas this graphic was last drawn or laid out on; null before.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>The colour a control's state multiplies in (pressed, disabled), apart from <see cref="Color"/>.</summary>
    internal Color Tint
    {
        get => _tint;
        set => _tint = value;
    }

    /// <summary>Opacity from the groups above, set by the last layout pass.</summary>
    internal float GroupAlpha { get; set; } = 1f;

    /// <summary>The width and height this graphic would like, from its content; 0 where it has no opinion.</summary>
    public virtual Vector2 PreferredSize => Vector2.Zero;

    /// <summary>Quads this graphic's usual look needs; room for them is made by <see cref="ReserveAllMeshes"/>.</summary>
    protected virtual int QuadsAhead => 4;

    /// <summary>Gives every graphic in the live scenes, shown or not, room for its usual quads.</summary>
    /// <remarks>Called while a level loads: a graphic first built later (a word, a board shown mid-race) then allocates nothing.</remarks>
    public static void ReserveAllMeshes()
    {
        var graphics = new List<Graphic>();
        Objects.FindObjectsOfType(graphics, includeInactive: true);
        foreach (var graphic in graphics) graphic._mesh.Reserve(graphic.QuadsAhead);
    }

    /// <summary>Asks for the quads to be rebuilt before the next draw.</summary>
    public void SetMeshDirty() => _meshVersion++;

    /// <summary>Whether a point in this graphic's own units hits it; the rectangle already contains the point.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => true;

    /// <summary>The quads, rebuilt first when the rectangle or the look changed since they were built.</summary>
    internal UiMesh GetMesh(float pixelsPerUnit)
    {
        RectTransform.EnsureLayout();
        return GetLaidOutMesh(pixelsPerUnit);
    }

    /// <summary>As <see cref="GetMesh"/>, for callers that have just laid the canvas out.</summary>
    internal UiMesh GetLaidOutMesh(float pixelsPerUnit)
    {
        var rect = RectTransform;
        if (_builtVersion != _meshVersion || _builtLayout != rect.LayoutVersion || !ReferenceEquals(_builtRect, rect) || NeedsRebuild(pixelsPerUnit))
        {
            _builtVersion = _meshVersion;
            _builtLayout = rect.LayoutVersion;
            _builtRect = rect;
            _mesh.Clear();
            PopulateMesh(_mesh, rect.Rect, pixelsPerUnit);
        }
        return _mesh;
    }

    /// <summary>Writes the quads of this graphic for its rectangle, in its own units.</summary>
    /// <param name="pixelsPerUnit">Screen pixels per unit of this graphic, for content that must match the screen's pixels.</param>
    protected abstract void PopulateMesh(UiMesh mesh, Platform.Rect rect, float pixelsPerUnit);

    /// <summary>True when something the mesh depends on besides the rectangle and <see cref="SetMeshDirty"/> changed.</summary>
    protected virtual bool NeedsRebuild(float pixelsPerUnit) => false;

    protected override void OnEnable() => RectTransform.Graphic = this;

    protected override void OnDisable()
    {
        if (Transform is RectTransform rect && ReferenceEquals(rect.Graphic, this)) rect.Graphic = null;
    }
}
