using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.Scenes;
using Brelvane.Engine.UI;
using BrelvaneTools.Core;
using BrelvaneTools.Menus.Animations;
using BrelvaneTools.Menus.Transitions;

namespace BrelvaneTools.Menus;

/// <summary>Owns every menu: creates them from templates, registers them by ID, shows and hides them, and unloads them by mode.</summary>
/// <remarks>
/// Lives and dies with its scene. Its settings are given with <see cref="Configure"/> before its object first wakes;
/// menus placed under it in the scene are registered (persistent) or dropped (the others exist only as templates).
/// </remarks>
[Singleton(DontDestroyOnLoadMode.Disable, MultipleInstanceMode.Replace, AutoCreateMode.Disable, DestroyMode.SceneObject)]
public sealed partial class MenuManager : Singleton<MenuManager>
{
    /// <summary>Where a menu comes from and when it goes.</summary>
    public enum EMenuInstanceMode
    {
        /// <summary>Placed under the manager in the scene; never unloaded by the manager.</summary>
        Persistent = 0,

        /// <summary>Made from its template on demand; unloaded at the end of every hide.</summary>
        Transient = 1,

        /// <summary>Made from its template on demand; unloaded only when asked.</summary>
        Managed = 2,
    }

    public const string CLONE = "(Clone)";
    public const string UI_FEEDBACK_NAME = "UiFeedback";
    public static readonly string[] DefaultMenusTags = ["Default"];

    [Serialized] private bool _persistent = true;
    [Serialized] private List<SceneObject?> _menuTemplates = [];
    private readonly List<SceneObject> _registeredMenuTemplates = [];
    private readonly Dictionary<string, SceneObject> _menuTemplatesDictionary = new(StringComparer.Ordinal);
    [Serialized] private string[] _menusTags = [];
    [Serialized] private Transition? _defaultTransitionIn;
    [Serialized] private Transition? _defaultTransitionOut;
    private readonly Dictionary<string, Menu> menusInDictionnary = new(StringComparer.Ordinal);
    private readonly List<Menu> menusInList = [];
    private bool _invisibleMode;
    private readonly Dictionary<Menu, Routine> _transitioners = [];

    /// <summary>Raised when any menu's object becomes active.</summary>
    public event Action<Menu>? OnMenuEnabled;

    /// <summary>Raised when any menu's object becomes inactive.</summary>
    public event Action<Menu>? OnMenuDisabled;

    /// <summary>Whether a manager is present.</summary>
    public static bool Exists => Instance.Exists();

    /// <summary>The tag names: the tag store's when it exists, else the manager's own, else <see cref="DefaultMenusTags"/>.</summary>
    public string[] MenusTags =>
        MenuTags.Exists ? MenuTags.Instance!.Tags : _menusTags.Length > 0 ? _menusTags : DefaultMenusTags;

    public Transition? DefaultTransitionIn => _defaultTransitionIn;

    public Transition? DefaultTransitionOut => _defaultTransitionOut;

    /// <summary>Registered menus by ID.</summary>
    public IReadOnlyDictionary<string, Menu> Menus => menusInDictionnary;

    /// <summary>Registered menus in registration order.</summary>
    public IReadOnlyList<Menu> MenusAsList => menusInList;

    /// <summary>Sets what the manager starts with; call it before its object first wakes.</summary>
    /// <param name="menuTemplates">Templates whose root carries a <see cref="Menu"/>, the menus that can be created.</param>
    /// <param name="menusTags">Tag names; index p is bit p of <see cref="Menu.Tags"/>.</param>
    /// <param name="persistent">False moves the manager into the active scene so that it goes with it.</param>
    public void Configure(
        IEnumerable<SceneObject>? menuTemplates = null,
        string[]? menusTags = null,
        Transition? defaultTransitionIn = null,
        Transition? defaultTransitionOut = null,
        bool persistent = true)
    {
        _menuTemplates = menuTemplates is null ? [] : [.. menuTemplates];
        _menusTags = menusTags ?? [];
        _defaultTransitionIn = defaultTransitionIn;
        _defaultTransitionOut = defaultTransitionOut;
        _persistent = persistent;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var template in _menuTemplates)
        {
            if (template.Exists() && template.GetComponent<Menu>() is { } menu) _menuTemplatesDictionary.TryAdd(menu.ID, template);
        }
        RegisterPlacedMenus();
        if (UseScreenSpaceCamera) CreateUiFeedback();
        if (!_persistent && !ReferenceEquals(SceneObject.Scene, SceneManager.ActiveScene))
        {
            if (Transform.Parent != null) Transform.SetParent(null);
            SceneManager.MoveObjectToScene(SceneObject, SceneManager.ActiveScene);
        }
        LogMenuTemplates();
    }

    /// <summary>Whether <paramref name="menu"/> is the registered menu of its ID.</summary>
    public bool Holds(Menu menu) => menusInDictionnary.TryGetValue(menu.ID, out var held) && ReferenceEquals(held, menu);

    /// <summary>Drops a menu that is being destroyed from the registry.</summary>
    internal void Forget(Menu menu)
    {
        // The routine runs on the manager, which outlives the menu: stop it, or its end step would run on a dead menu.
        StopTransition(menu);
        if (!Holds(menu)) return;
        menusInDictionnary.Remove(menu.ID);
        menusInList.Remove(menu);
    }

    private void RegisterPlacedMenus()
    {
        var placed = new List<Menu>();
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.GetComponentsInChildren(placed, includeInactive: true);
        var dropped = new List<Transform>();
        foreach (var menu in placed)
        {
            if (IsUnder(menu.Transform, dropped)) continue;
            if (menu.basics.InstanceMode != EMenuInstanceMode.Persistent)
            {
                dropped.Add(menu.Transform);
                Objects.Destroy(menu.SceneObject);
            }
            else RegisterMenu(menu);
        }
    }

    private static bool IsUnder(Transform transform, List<Transform> roots)
    {
        foreach (var root in roots)
        {
            if (transform.IsChildOf(root)) return true;
        }
        return false;
    }

    /// <summary>Adds a menu to the registry and initializes it; a second menu of a registered ID is destroyed instead.</summary>
    private bool RegisterMenu(Menu menu)
    {
        var id = menu.ID;
        if (menusInDictionnary.TryGetValue(id, out var held) && !ReferenceEquals(held, menu))
        {
            if (held.Exists())
            {
                Log.Warning($"[Menus] {id} is already registered; the other copy '{menu.Name}' is destroyed.");
                Objects.Destroy(menu.SceneObject);
                return false;
            }
            menusInList.Remove(held);
        }
        menusInDictionnary[id] = menu;
        menusInList.Add(menu);
        if (menu.Transform is RectTransform rect) rect.AnchoredPosition = Vector2.Zero;
        if (_invisibleMode && menu.InInvisibleList) menu.InvisibleMode = true;
        menu.Initialize();
        return true;
    }

    private void CreateUiFeedback()
    {
        if (!_uiFeedbackTemplate.Exists()) return;
        var copy = Brelvane.Engine.Templates.TemplateLibrary.Instantiate(_uiFeedbackTemplate, Transform);
        var feedback = copy.GetComponent<UiFeedback>();
        copy.Name = UI_FEEDBACK_NAME;
        if (feedback is null)
        {
            Log.Error($"[Menus] The feedback template '{_uiFeedbackTemplate.Name}' has no {nameof(UiFeedback)}.");
            return;
        }
        feedback.FeedbackAdded += IncrementScreenSpace;
        feedback.FeedbackRemoved += DecrementScreenSpace;
        feedback.Initialize(ScreenSpaceCamera);
    }
}
