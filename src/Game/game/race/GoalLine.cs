using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;

/// <summary>The finish gate: its lap text and the effect played when the race ends.</summary>
public class GoalLine : Component
{
    public const string FinishLabel = "FINISH";

    [Serialized] private ParticleSystem? _finishFX;
    [Serialized] private string _finishText = "";

    public ParticleSystem? FinishFX
    {
        get => _finishFX;
        set => _finishFX = value;
    }

    /// <summary>The lap text shown on the gate.</summary>
    public string FinishText => _finishText;

    /// <summary>Raised when the gate's text changes.</summary>
    public event Action<string>? TextChanged
    {
        add => EventSlot.Add(ref _textChanged, value);
        remove => EventSlot.Remove(ref _textChanged, value);
    }

    private Action<string>? _textChanged;

    public void SetNewLap(int carLap, int maxLap)
    {
        if (carLap > maxLap) return;
        int shownMax = LevelScript.Instance?.MaxLap ?? maxLap;
        SetText(carLap < maxLap ? $"{carLap}/{shownMax}" : FinishLabel);
    }

    public void PlayEnRaceFX() => _finishFX?.Play();

    private void SetText(string text)
    {
        if (text == _finishText) return;
        _finishText = text;
        _textChanged?.Invoke(text);
    }
}
