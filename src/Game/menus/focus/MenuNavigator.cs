using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Input;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus;

/// <summary>Keyboard and gamepad play of the menus: arrows and the d-pad move the focus, Enter, Space and A press, Escape and B go back.</summary>
/// <remarks>
/// It acts on the topmost fully shown menu that has a <see cref="MenuFocus"/> with a button that can be pressed, and
/// draws the focus ring around the focused button. Menus without one (the in-race screen) leave the keys to the race.
/// It lives on the menu manager's object and runs on real time, so it works while the game is paused.
/// </remarks>
[ExecutionOrder(-800)]
public sealed class MenuNavigator : Component
{
    /// <summary>Units the ring stands out from the button's edge, and its line's thickness.</summary>
    public const float RING_MARGIN = 16f;
    public const float RING_THICKNESS = 10f;

    /// <summary>The ring's breathing: scale amplitude and cycles a second.</summary>
    public const float RING_PULSE = 0.025f;
    public const float RING_RATE = 1.6f;

    public static readonly Color RingColor = new(1f, 0.86f, 0.3f);

    private MenuFocus? _focusMenu;
    private RectTransform? _ring;
    private float _ringClock;

    /// <summary>The button that has the focus, or null when no menu takes keys.</summary>
    public Button? Focused => _focusMenu.Exists() && _focusMenu.CanFocus(_focusMenu.Current) ? _focusMenu.Buttons[_focusMenu.Current] : null;

    /// <summary>The menu whose buttons the keys move between, or null.</summary>
    public Menu? FocusedMenu => _focusMenu != null ? _focusMenu.GetComponent<Menu>() : null;

    /// <summary>Gives the focus to <paramref name="button"/> when it belongs to the menu that takes keys.</summary>
    public void Focus(Button button)
    {
        if (_focusMenu == null) return;
        for (int i = 0; i < _focusMenu.Buttons.Count; i++)
        {
            if (ReferenceEquals(_focusMenu.Buttons[i], button) && _focusMenu.CanFocus(i)) _focusMenu.Current = i;
        }
    }

    protected override void OnUpdate()
    {
        // The ring goes with the menu it was in; a dead one must not keep that menu reachable.
        if (_ring != null && !_ring.Exists()) _ring = null;
        var top = TopMenu(out var menu);
        _focusMenu = top;
        if (top == null || menu == null)
        {
            PlaceRing(null);
            return;
        }
        if (!top.CanFocus(top.Current)) top.Current = top.First();

        if (Pressed(Key.Up, PadButton.Up) || Pressed(Key.Left, PadButton.Left)) Move(-1);
        else if (Pressed(Key.Down, PadButton.Down) || Pressed(Key.Right, PadButton.Right)) Move(1);

        if (PlayerInput.GetKeyDown(Key.Escape) || PlayerInput.GetPadButtonDown(PadButton.B)) menu.GoBack();
        else if (Focused is { } button && (PlayerInput.GetKeyDown(Key.Enter) && !AltHeld || PlayerInput.GetKeyDown(Key.Space) || PlayerInput.GetPadButtonDown(PadButton.A))) button.Click();

        PlaceRing(Focused);
    }

    protected override void OnDisable() => PlaceRing(null);

    private void Move(int step)
    {
        if (_focusMenu == null) return;
        int next = _focusMenu.Step(_focusMenu.Current < 0 ? _focusMenu.DefaultIndex : _focusMenu.Current, step);
        if (next >= 0) _focusMenu.Current = next;
    }

    /// <summary>Alt+Enter switches full screen, so Enter with Alt presses nothing.</summary>
    public static bool AltHeld => PlayerInput.GetKey(Key.LeftAlt) || PlayerInput.GetKey(Key.RightAlt);

    private static bool Pressed(Key key, PadButton button) => PlayerInput.GetKeyDown(key) || PlayerInput.GetPadButtonDown(button);

    /// <summary>The topmost shown menu with a focusable button.</summary>
    private static MenuFocus? TopMenu(out Menu? menu)
    {
        menu = null;
        MenuFocus? best = null;
        int bestOrder = int.MinValue;
        if (MenuManager.Instance is not { } manager) return null;
        var menus = manager.MenusAsList;
        for (int i = 0; i < menus.Count; i++)
        {
            var candidate = menus[i];
            if (candidate.State != Menu.States.Shown || candidate.InvisibleMode) continue;
            int order = candidate.Canvas.SortingOrder;
            if (order < bestOrder) continue;
            var focus = candidate.GetComponent<MenuFocus>();
            if (focus == null || focus.First() < 0) continue;
            best = focus;
            bestOrder = order;
            menu = candidate;
        }
        return best;
    }

    /// <summary>Puts the ring around <paramref name="button"/> (above its caption), or hides it.</summary>
    private void PlaceRing(Button? button)
    {
        if (button == null || button.Transform is not RectTransform target)
        {
            if (_ring.Exists()) _ring.SceneObject.SetActive(false);
            return;
        }
        var ring = _ring.Exists() ? _ring : _ring = BuildRing(target);
        if (!ReferenceEquals(ring.Parent, target))
        {
            ring.SetParent(target, keepWorld: false);
            ring.StretchToParent();
            ring.OffsetMin = new Vector2(-RING_MARGIN, -RING_MARGIN);
            ring.OffsetMax = new Vector2(RING_MARGIN, RING_MARGIN);
            if (ring.GetComponent<Image>() is { } image) image.Sprite = RingSprite(target);
            _ringClock = 0f;
        }
        ring.SetAsLastSibling();
        if (!ring.SceneObject.ActiveSelf) ring.SceneObject.SetActive(true);
        _ringClock += Time.UnscaledDeltaTime;
        float scale = 1f + RING_PULSE * MathF.Sin(_ringClock * RING_RATE * MathF.Tau);
        ring.LocalScale = new Vector3(scale, scale, 1f);
    }

    private static RectTransform BuildRing(RectTransform parent)
    {
        var rect = UiFactory.Stretched(parent, "FocusRing");
        rect.OffsetMin = new Vector2(-RING_MARGIN, -RING_MARGIN);
        rect.OffsetMax = new Vector2(RING_MARGIN, RING_MARGIN);
        var image = UiFactory.Image(rect, RingSprite(parent), RingColor, sliced: true);
        image.RaycastTarget = false;
        return rect;
    }

    /// <summary>An outline as round as the button: its rounded ends grown by the margin.</summary>
    private static Sprite RingSprite(RectTransform button)
    {
        float radius = MathF.Round(MathF.Min(button.Rect.Height, button.Rect.Width) * 0.5f + RING_MARGIN);
        return SpriteFactory.RoundedOutline(MathF.Max(8f, radius), RING_THICKNESS);
    }
}
