namespace BrelvaneTools.Menus.Animations;

/// <summary>Two whole numbers, stored as {"x", "y"}: a min-max pair of counts.</summary>
[Serializable]
public struct Vector2Int(int x, int y)
{
    public int x = x;
    public int y = y;

    public override readonly string ToString() => $"({x}, {y})";
}
