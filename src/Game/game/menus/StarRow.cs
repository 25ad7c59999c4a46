using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus;

namespace Menus;

/// <summary>Three stars in a row, the earned ones lit gold: a level's or a race's rating.</summary>
public sealed class StarRow : Component
{
    public const int MAX = 3;
    public static readonly Color Earned = Color.FromBytes(255, 206, 48);
    public static readonly Color Empty = new(1f, 1f, 1f, 0.22f);

    [Serialized] private Image[] _stars = [];

    public IReadOnlyList<Image> Stars => _stars;

    /// <summary>How many stars are lit.</summary>
    public int Lit { get; private set; }

    /// <summary>Lights the first <paramref name="stars"/> (0 to 3).</summary>
    public void Show(int stars)
    {
        Lit = Math.Clamp(stars, 0, MAX);
        for (int i = 0; i < _stars.Length; i++) _stars[i].Color = i < Lit ? Earned : Empty;
    }

    /// <summary>A row of three <paramref name="size"/>-unit stars centred at <paramref name="position"/> from <paramref name="anchor"/>, unlit.</summary>
    public static StarRow Build(Transform parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        float step = size * 1.06f;
        var row = UiFactory.Anchored(parent, name, anchor, new Vector2(step * MAX, size), position);
        var stars = new Image[MAX];
        for (int i = 0; i < MAX; i++)
        {
            var rect = UiFactory.Anchored(row, "Star" + (i + 1), new Vector2(0.5f, 0.5f), new Vector2(size, size), new Vector2((i - 1) * step, 0f));
            stars[i] = UiFactory.Image(rect, SpriteFactory.Star, Empty);
            stars[i].RaycastTarget = false;
        }
        var component = row.SceneObject.AddComponent<StarRow>();
        component._stars = stars;
        return component;
    }
}
