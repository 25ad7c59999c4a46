using BrelvaneTools.Core;

namespace BrelvaneFramework;

/// <summary>User-acquisition switches, loaded by resource name.</summary>
[SingletonAsset("UA utils")]
public sealed class UAUtils : SingletonAsset<UAUtils>
{
    public bool ForceEnglishLocale;
}
