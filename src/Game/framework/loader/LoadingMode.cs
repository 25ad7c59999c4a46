namespace BrelvaneTools.LoaderManager;

/// <summary>What a load does when the same content is already loaded.</summary>
public enum LoadingMode
{
    AlwaysUnloadBefore = 0,
    IgnoreIfAlreadyLoaded = 1,
    AllowMultipleInstance = 2,
}
