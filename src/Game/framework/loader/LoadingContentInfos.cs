namespace BrelvaneTools.LoaderManager;

/// <summary>A load request that found its content already loaded.</summary>
public readonly record struct LoadingContentInfos(
    ContentData ContentData,
    Action? StartLoadEvent,
    Action<float>? ProgressLoadEvent,
    Action<ContentData>? FinishLoadEvent);
