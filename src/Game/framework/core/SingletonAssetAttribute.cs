namespace BrelvaneTools.Core;

/// <summary>The resource name under which a <see cref="SingletonAsset{T}"/> is stored.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class SingletonAssetAttribute(string filename) : Attribute
{
    public string Filename { get; } = filename;
}
