namespace Brelvane.Engine.Assets;

/// <summary>Settings assets loaded by name from <c>content/resources/&lt;name&gt;.json</c>.</summary>
public static class Resources
{
    public const string Folder = "resources";

    /// <summary>Loads (once) the asset called <paramref name="name"/>; null, with an error logged, when it cannot be read.</summary>
    public static T? Load<T>(string name) where T : Asset => (T?)Load(name, typeof(T));

    public static Asset? Load(string name, Type type)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        return AssetStore.Load($"{Folder}/{name}.json", type);
    }
}
