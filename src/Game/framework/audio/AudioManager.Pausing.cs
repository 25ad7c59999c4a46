namespace BrelvaneTools.AudioManager;

public sealed partial class AudioManager
{
    private readonly List<AudioObject> _heldByPause = [];
    private bool _pausedByGame;
    private bool _pausedByFocus;

    /// <summary>Whether the sounds playing are held, by <see cref="PauseAll"/> or because the window lost focus.</summary>
    public bool IsHoldingAll => _pausedByGame || _pausedByFocus;

    /// <summary>Holds every sound playing now where it is, for a pause menu; sounds played afterwards (its buttons) play as usual.</summary>
    public void PauseAll()
    {
        _pausedByGame = true;
        ApplyHold();
    }

    /// <summary>Lets the sounds held by <see cref="PauseAll"/> go on, unless the window is still out of focus.</summary>
    public void ResumeAll()
    {
        _pausedByGame = false;
        ApplyHold();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        _pausedByFocus = !focused;
        ApplyHold();
    }

    private void ApplyHold()
    {
        if (IsHoldingAll)
        {
            foreach (var audioObject in _allAudioObjects)
            {
                if (!audioObject.IsAlive || !audioObject.IsPlaying) continue;
                audioObject.Pause();
                _heldByPause.Add(audioObject);
            }
            return;
        }
        foreach (var audioObject in _heldByPause)
        {
            if (audioObject.IsAlive && audioObject.Source.IsPaused) audioObject.Resume();
        }
        _heldByPause.Clear();
    }
}
