using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

public static partial class InterfaceGallery
{
    private static void Grid(RectTransform page)
    {
        var card = Card(page, "Grid layout", Margin, 1772, 500, 330);
        var area = Box(card, "Cells", 24, 56, 452, 264);
        var grid = area.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(68, 80);
        grid.Spacing = new Vector2(8, 12);
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        grid.ConstraintMode = GridLayout.Constraint.FixedColumnCount;
        grid.ConstraintCount = 6;

        Sprite[] icons = [SpriteFactory.Hand, SpriteFactory.Finger, SpriteFactory.Arrow, SpriteFactory.Info, SpriteFactory.Warning, SpriteFactory.Error, SpriteFactory.Mail, SpriteFactory.Trash];
        foreach (var sprite in icons) Cell(area, sprite, sprite == SpriteFactory.Finger || sprite == SpriteFactory.Arrow ? Sky : Color.White);
        Cell(area, SpriteFactory.Close, Ink);
        for (int rank = 1; rank <= 3; rank++) Cell(area, SpriteFactory.RankBadge(rank), Color.White, rank.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Cell(area, SpriteFactory.RankBadge(4), Color.White, "4");
        foreach (var name in new[] { "france", "sweden", "japan" }) Cell(area, SpriteFactory.Flag(name)!, Color.White);
    }

    private static void Masks(RectTransform page)
    {
        var card = Card(page, "Masks", 550, 1772, 500, 330);

        // A rectangle mask crops a strip wider than itself.
        var window = Sliced(card, "Rectangle mask", 24, 62, 140, 200, SpriteFactory.White, Track);
        window.SceneObject.AddComponent<Mask>();
        var strip = ImageAt(window.RectTransform, "Strip", -60, 20, 260, 160, SpriteFactory.HorizontalGradient(Sky, Accent), Color.White);
        strip.RaycastTarget = false;
        Text(window.RectTransform, "Cropped", -60, 60, 300, 80, "<b>cropped text</b>", 34, Color.White).WordWrap = false;

        // A circle mask shows a flag through a round window.
        var disc = ImageAt(card, "Sprite mask", 184, 72, 180, 180, SpriteFactory.Circle, Color.White);
        disc.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
        ImageAt(disc.RectTransform, "Flag", -40, 0, 260, 180, SpriteFactory.Flag("norway"), Color.White).RaycastTarget = false;

        // An inverted mask: a dark cover with a round hole, as the transition overlay closes the screen.
        var scene = Sliced(card, "Under the hole", 384, 62, 92, 200, SpriteFactory.RoundedPanel(16), Teal);
        scene.RaycastTarget = false;
        var hole = ImageAt(scene.RectTransform, "Hole", 6, 60, 80, 80, SpriteFactory.Circle, Color.White);
        var inverted = hole.SceneObject.AddComponent<Mask>();
        inverted.Inverted = true;
        inverted.ShowMaskGraphic = false;
        var cover = hole.SceneObject.Scene.CreateObject<RectTransform>("Cover", hole.Transform).Transform as RectTransform;
        cover!.SetAnchors(new Vector2(0.5f, 0.5f));
        cover.SizeDelta = new Vector2(92, 200);
        cover.AnchoredPosition = new Vector2(0f, 0f);
        var shade = cover.SceneObject.AddComponent<Image>();
        shade.Color = new Color(0.05f, 0.07f, 0.1f, 0.85f);
        shade.RaycastTarget = false;

        Note(card, 24, 282, 140, "rectangle");
        Note(card, 184, 282, 180, "sprite");
        Note(card, 364, 282, 132, "inverted");
    }

    private static void Cell(RectTransform grid, Sprite sprite, Color tint, string? text = null)
    {
        var cell = Box(grid, sprite.Name, 0, 0, 68, 80);
        var image = cell.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = tint;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        if (text != null) Text(cell, "Rank", 0, 0, 68, 80, "<b>" + text + "</b>", 32, Ink, TextAnchor.MiddleCenter);
    }
}
