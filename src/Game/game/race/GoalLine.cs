using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.UI;

/// <summary>The finish gate: its lap text on a board above it and the effect played when the race ends.</summary>
public class GoalLine : Component
{
    public const string FinishLabel = "FINISH";

    [Serialized] private ParticleSystem? _finishFX;
    [Serialized] private Label? _finishText;

    private string _shownText = "";
    private Canvas? m_board;

    // "1/3", "2/3": made when the race sets up, so counting a lap builds no string.
    private string[] _lapTexts = [];
    private int _lapTextsMax = -1;

    public ParticleSystem? FinishFX
    {
        get => _finishFX;
        set => _finishFX = value;
    }

    /// <summary>The label in the 3D scene that shows the lap text; its canvas is the board, shown only while there is text.</summary>
    public Label? FinishTextLabel
    {
        get => _finishText;
        set
        {
            _finishText = value;
            m_board = null;
            Show();
        }
    }

    /// <summary>The lap text shown on the gate.</summary>
    public string FinishText => _shownText;

    /// <summary>Raised when the gate's text changes.</summary>
    public event Action<string>? TextChanged;


    public void SetNewLap(int carLap, int maxLap)
    {
        if (carLap > maxLap) return;
        int shownMax = LevelScript.Instance?.MaxLap ?? maxLap;
        SetText(carLap < maxLap ? LapText(carLap, shownMax) : FinishLabel);
    }

    public void PlayEnRaceFX() => _finishFX?.Play();

    protected override void OnStart()
    {
        // The board hangs in the level's scene but is seen through the main camera, which lives in the start scene.
        if (Board() is { RenderCamera: null } board) board.RenderCamera = Camera.Main;
        if (LevelScript.Instance is { } level) PrepareLapTexts(level.MaxLap);
        Show();
    }

    private void PrepareLapTexts(int max)
    {
        if (max == _lapTextsMax) return;
        _lapTextsMax = max;
        _lapTexts = new string[Math.Max(0, max)];
        for (int lap = 0; lap < _lapTexts.Length; lap++) _lapTexts[lap] = $"{lap}/{max}";
    }

    private string LapText(int lap, int max)
    {
        PrepareLapTexts(max);
        return lap >= 0 && lap < _lapTexts.Length ? _lapTexts[lap] : $"{lap}/{max}";
    }

    private void SetText(string text)
    {
        if (text == _shownText) return;
        _shownText = text;
        Show();
        TextChanged?.Invoke(text);
    }

    private void Show()
    {
        if (_finishText == null) return;
        _finishText.Text = _shownText;
        Board()?.SceneObject.SetActive(_shownText.Length > 0);
    }

    /// <summary>The canvas the label is drawn on, also found while it is hidden.</summary>
    private Canvas? Board() => m_board ??= _finishText?.SceneObject.GetComponentInParent<Canvas>();
}
