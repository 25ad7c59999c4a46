namespace Brelvane.Engine.Assets;

/// <summary>A settings asset: a plain class whose serialized fields are content, stored as JSON under the content folder.</summary>
/// <remarks>Loaded with <see cref="AssetStore.Load{T}(string)"/> or <see cref="Resources.Load{T}(string)"/>; needs a parameterless constructor.</remarks>
public abstract class Asset
{
    /// <summary>The file name without its extension when loaded; not part of the file.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>The path under the content folder this asset was loaded from; null for assets made in code.</summary>
    internal string? ContentPath { get; set; }

    /// <summary>Runs once the asset and every asset it references have been read.</summary>
    protected virtual void OnLoaded() { }

    internal void RunLoaded() => OnLoaded();

    /// <summary>Logs a field of this asset's file that <see cref="OnLoaded"/> refused or corrected, naming the file and the field.</summary>
    protected void ReportField(string field, string reason) =>
        Core.Log.Error("[Assets] " + new Storage.ContentException(ContentPath ?? Name, field, reason).Message);

    public override string ToString() => Name;
}
