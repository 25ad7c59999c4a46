using Brelvane.Engine.Core;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus.Transitions;

namespace BrelvaneTools.Menus;

/// <summary>A screen of the game: a canvas whose body is shown and hidden, with transitions, by the menu manager.</summary>
/// <remarks>
/// A menu's ID is its class name without namespace. Menus normally come from templates registered with the
/// <see cref="MenuManager"/>, which creates, initializes and unloads them by their instance mode. Main thread only.
/// </remarks>
public partial class Menu : Component
{
    public enum States
    {
        NotInit = 0,
        Hidden = 1,
        Hide = 2,
        Shown = 3,
        Show = 4,
    }

    /// <summary>A menu's settings, given by its template.</summary>
    [Serializable]
    public sealed class Basics
    {
        public MenuManager.EMenuInstanceMode InstanceMode;
        public Transition? TransitionIn;
        public Transition? TransitionOut;
        public bool ShowAtStart;
        public Body? Body;

        /// <summary>The group alpha the invisible mode drives.</summary>
        public CanvasGroup? OverrideGroupAlpha;
    }

    /// <summary>Callbacks around showing and hiding, for code that does not subclass the menu.</summary>
    [Serializable]
    public sealed class Events
    {
        public Action? OnShowStart;
        public Action? OnShowEnd;
        public Action? OnHideStart;
        public Action? OnHideEnd;
    }

    /// <summary>Bit p set: the menu carries the manager's tag at index p; −1 every tag, 0 none.</summary>
    public int Tags;

    private States state;
    public Basics basics = new();
    private bool invisibleMode;
    private MenuVisibility? _menuVisibility;
    public Events events = new();
    private Action? _onHide;
    private Canvas? m_canvas;
    private string? _id;

    /// <summary>The class name without namespace; unique among registered menus.</summary>
    public string ID => _id ??= GetMenuID(GetType());

    public States State => state;

    /// <summary>Hiding, shown or showing.</summary>
    public bool IsDisplayed => state > States.Hidden;

    public bool IsShownOrAlmost => state is States.Shown or States.Show;

    public bool IsHiddenOrAlmost => state is States.Hidden or States.Hide;

    /// <summary>Whether the manager's invisible mode currently hides this menu; drives <see cref="Basics.OverrideGroupAlpha"/>.</summary>
    public bool InvisibleMode
    {
        get => invisibleMode;
        set
        {
            invisibleMode = value;
            if (basics.OverrideGroupAlpha.Exists()) basics.OverrideGroupAlpha.Alpha = value ? 0f : 1f;
        }
    }

    /// <summary>Whether the manager's invisible mode applies to this menu (its <see cref="MenuVisibility"/> says so).</summary>
    public bool InInvisibleList
    {
        get
        {
            if (!_menuVisibility.Exists()) _menuVisibility = GetComponent<MenuVisibility>();
            return _menuVisibility is { InInvisibleList: true };
        }
    }

    public Canvas Canvas
    {
        get
        {
            if (!m_canvas.Exists()) m_canvas = GetComponent<Canvas>() ?? AddCompanions();
            return m_canvas;
        }
    }

    public CanvasRenderMode RenderMode => Canvas.RenderMode;

    /// <summary>The manager's tag choices: "Nothing" 0, "Everything" −1, "Default" 1, then each tag name with its bit.</summary>
    public static IReadOnlyList<KeyValuePair<string, int>> GetTagsAndIndex
    {
        get
        {
            var choices = new List<KeyValuePair<string, int>> { new("Nothing", 0), new("Everything", -1), new("Default", 1) };
            var names = MenuManager.Exists ? MenuManager.Instance!.MenusTags : MenuManager.DefaultMenusTags;
            for (int i = 0; i < names.Length && i < 31; i++)
            {
                if (!choices.Exists(c => c.Key == names[i])) choices.Add(new(names[i], 1 << i));
            }
            return choices;
        }
    }

    /// <summary>Called once by the manager when it registers the menu: shows it at once or hides it.</summary>
    public virtual void Initialize()
    {
        Canvas.AdditionalShaderChannels = CanvasChannels.TexCoord1 | CanvasChannels.TexCoord2 | CanvasChannels.TexCoord3;
        UseManagerCamera();
        if (basics.ShowAtStart) ShowImmediately(null, false);
        else
        {
            state = States.Hidden;
            SceneObject.SetActive(false);
        }
    }

    /// <summary>The live menu in <paramref name="slot"/>, or null: for callers that must not make one, such as per-frame updates.</summary>
    protected static T? LoadedOf<T>(ref T? slot) where T : Menu
    {
        if (!slot.Exists()) return null;
        return !MenuManager.Exists || MenuManager.Instance!.Holds(slot) ? slot : null;
    }

    /// <summary>The game-menu <c>Instance</c> pattern: the live menu in <paramref name="slot"/>, else one the manager creates.</summary>
    /// <remarks>
    /// A menu counts as live while the manager still holds it: an unloaded menu is forgotten at once, even before its
    /// object goes at the end of the frame. Without a manager the slot is returned as it is.
    /// </remarks>
    protected static T? InstanceOf<T>(ref T? slot) where T : Menu
    {
        if (!MenuManager.Exists) return slot;
        var manager = MenuManager.Instance!;
        if (slot.Exists() && manager.Holds(slot)) return slot;
        slot = manager.CreateManagedMenu<T>();
        return slot;
    }

    /// <summary>What Escape or the gamepad's B does while this menu takes the keys (closes a popup, resumes a pause); nothing by default.</summary>
    public virtual void GoBack() { }

    /// <summary>Empties a menu's instance slot when that menu is destroyed, so the static slot does not keep the old menu, and all it holds, alive.</summary>
    protected static void ReleaseInstance<T>(ref T? slot, T menu) where T : Menu
    {
        if (ReferenceEquals(slot, menu)) slot = null;
    }

    protected virtual void OnShowStart() { }

    protected virtual void OnShowEnd() { }

    protected virtual void OnHideStart() { }

    protected virtual void OnHideEnd() { }

    protected override void OnCreate()
    {
        if (GetComponent<Canvas>() is null) AddCompanions();
    }

    protected override void OnEnable()
    {
        UseManagerCamera();
        if (MenuManager.Exists) MenuManager.Instance!.MenuWasEnabled(this);
    }

    protected override void OnDisable()
    {
        if (MenuManager.Exists) MenuManager.Instance!.MenuWasDisabled(this);
    }

    protected override void OnDestroy()
    {
        StopRoutine(_ownTransition);
        _ownTransition = null;
        if (MenuManager.Exists) MenuManager.Instance!.Forget(this);
    }

    internal static string GetMenuID(Type type)
    {
        var name = type.FullName ?? type.Name;
        int dot = name.LastIndexOf('.');
        return dot < 0 ? name : name[(dot + 1)..];
    }

    /// <summary>Gives a camera canvas the manager's screen-space camera when it has none of its own.</summary>
    private void UseManagerCamera()
    {
        if (!MenuManager.Exists) return;
        var manager = MenuManager.Instance!;
        if (!manager.UseScreenSpaceCamera || Canvas.RenderCamera != null) return;
        var camera = manager.ScreenSpaceCamera;
        if (camera.Exists()) Canvas.RenderCamera = camera.GetCamera;
    }

    /// <summary>A menu always carries a canvas and its scaler; one without them gets the defaults of a new menu.</summary>
    private Canvas AddCompanions()
    {
        var scaler = GetComponent<CanvasScaler>() ?? SceneObject.AddComponent<CanvasScaler>();
        var canvas = SceneObject.AddComponent<Canvas>();
        new NewCanvasSettings().ApplyTo(canvas, scaler);
        return canvas;
    }
}
