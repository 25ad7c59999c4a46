using System.Numerics;
using Brelvane.Engine.Animation;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus;
using Mode = BrelvaneTools.Menus.MenuManager.EMenuInstanceMode;

namespace Menus;

/// <summary>Builds the tutorial's menu: a "hold" and a "release" hint in the lower half, and the animated finger below them.</summary>
public static class TutoMenuTemplate
{
    public const int SORTING_ORDER = 20;
    public const string HOLD_TEXT = "HOLD TO ACCELERATE";
    public const string RELEASE_TEXT = "RELEASE TO DRIFT";

    public static SceneObject Build(Mode mode)
    {
        var build = GameUi.Create<TutoMenu>(mode, SORTING_ORDER);
        var content = build.Content;
        var hold = Hint(content, "HoldTuto", HOLD_TEXT, GameUi.Go);
        var release = Hint(content, "ReleaseTuto", RELEASE_TEXT, GameUi.Accent);

        var finger = UiFactory.Anchored(content, "Finger", new Vector2(0.5f, 0.17f), new Vector2(220f, 220f));
        var ring = UiFactory.Image(UiFactory.Anchored(finger, TutoFingerClips.RING, new Vector2(0.5f, 0.5f), new Vector2(210f, 210f)), SpriteFactory.Finger, Color.White);
        ring.RaycastTarget = false;
        var hand = UiFactory.Image(UiFactory.Anchored(finger, TutoFingerClips.HAND, new Vector2(0.5f, 0.5f), new Vector2(230f, 230f), new Vector2(18f, TutoFingerClips.PRESSED_Y)), SpriteFactory.Hand, Color.White);
        hand.RaycastTarget = false;
        var anim = finger.SceneObject.AddComponent<ClipPlayer>();
        anim.PlayOnEnable = false;
        anim.UseUnscaledTime = true;

        build.Menu.Bind(hold, release, finger.SceneObject, anim);
        return build.Template;
    }

    private static SceneObject Hint(Transform parent, string name, string text, Color color)
    {
        var panel = GameUi.Panel(parent, name, new Vector2(0.5f, 0.52f), new Vector2(980f, 170f), Vector2.Zero, GameUi.Shade, 48f);
        panel.SceneObject.AddComponent<CanvasGroup>();
        GameUi.Text(panel.Transform, "Text", text, 70f, color);
        return panel.SceneObject;
    }
}
