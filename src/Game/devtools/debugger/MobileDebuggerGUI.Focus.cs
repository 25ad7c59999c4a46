using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

public sealed partial class MobileDebuggerGUI
{
    private RectTransform? focused;
    private Transform? parent;
    private float width;
    private int index;

    /// <summary>Whether one agent is taken out of the inspector and shown on its own.</summary>
    public bool Focusing() => focused.Exists();

    /// <summary>Takes one agent out of its panel and shows it alone, half the screen wide, a quarter up the screen, over the closed overlay.</summary>
    public void Focus(RectTransform rect)
    {
        if (Focusing()) return;
        focused = rect;
        index = rect.GetSiblingIndex();
        parent = rect.Parent;
        rect.SetParent(Self.Exists() ? Self : Transform, keepWorld: false);
        // Measured from its new parent first, so the placement below is not shifted by a later layout pass.
        rect.EnsureLayout();
        rect.Position = new Vector3(Screen.Width / 2, Screen.Height / 4, 0f);
        width = rect.Size.X;
        rect.SetSizeWithCurrentAnchors(0, Screen.Width / 2 / ScaleFactor());
        Hide();
    }

    /// <summary>Puts the focused agent back where it was and opens the overlay again.</summary>
    public void UnFocus()
    {
        if (!focused.Exists()) return;
        focused!.SetParent(parent, keepWorld: false);
        focused.SetSiblingIndex(index);
        focused.LocalPosition = Vector3.Zero;
        focused.SetSizeWithCurrentAnchors(0, width);
        focused = null;
        parent = null;
        Show();
    }

    private float ScaleFactor() => Canvas.Of(Transform)?.ScaleFactor ?? 1f;
}
