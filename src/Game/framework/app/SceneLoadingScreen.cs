using Brelvane.Engine.UI;
using BrelvaneTools.Core;

namespace BrelvaneFramework;

/// <summary>The full-screen panel with a progress bar and an info line that covers level loading.</summary>
[Singleton(DontDestroyOnLoadMode.Enable, MultipleInstanceMode.Ignore, AutoCreateMode.Disable, DestroyMode.SceneObject)]
public sealed class SceneLoadingScreen : Singleton<SceneLoadingScreen>
{
    public CanvasGroup? _group;
    public Image? _progressBar;
    public Label? _infoTxt;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (_group != null) _group.Alpha = 1f;
    }

    public void Show()
    {
        if (_progressBar != null) _progressBar.FillAmount = 0f;
        SceneObject.SetActive(true);
        RunProgress.Set(RunProgress.Loading);
    }

    public void Hide() => SceneObject.SetActive(false);

    public void UpdateProgress(float progress)
    {
        if (_progressBar != null) _progressBar.FillAmount = progress;
    }

    /// <summary>Says, in place of the progress bar, that loading gave up for good.</summary>
    public void ShowFailure(string message)
    {
        SceneObject.SetActive(true);
        if (_progressBar != null && _progressBar.Transform.Parent is { } track) track.SceneObject.SetActive(false);
        SetLoadingInfo(message);
        RunProgress.Set(RunProgress.NoPlayableLevel);
    }

    public void SetLoadingInfo(string info)
    {
        if (_infoTxt != null) _infoTxt.Text = info;
    }
}
