namespace Brelvane.Engine.UI;

/// <summary>Named sprites that rich text shows inline with <c>&lt;sprite name=X&gt;</c> or <c>&lt;sprite index=N&gt;</c>.</summary>
public sealed class SpriteSet
{
    private readonly List<Sprite> _sprites = [];
    private readonly Dictionary<string, int> _byName = new(StringComparer.OrdinalIgnoreCase);

    public SpriteSet(string name) => Name = name;

    public string Name { get; }

    public int Count => _sprites.Count;

    /// <summary>The set labels use when they have none of their own.</summary>
    public static SpriteSet? Default { get; set; }

    /// <summary>Adds a sprite under its name; a sprite of the same name is replaced in its place.</summary>
    public SpriteSet Add(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (_byName.TryGetValue(sprite.Name, out int index)) _sprites[index] = sprite;
        else
        {
            _byName[sprite.Name] = _sprites.Count;
            _sprites.Add(sprite);
        }
        return this;
    }

    public Sprite? Get(int index) => (uint)index < (uint)_sprites.Count ? _sprites[index] : null;

    public bool TryGet(ReadOnlySpan<char> name, out Sprite sprite)
    {
        var lookup = _byName.GetAlternateLookup<ReadOnlySpan<char>>();
        if (lookup.TryGetValue(name, out int index))
        {
            sprite = _sprites[index];
            return true;
        }
        sprite = null!;
        return false;
    }

    public int IndexOf(Sprite sprite) => _sprites.IndexOf(sprite);
}
