using System.Globalization;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus.Animations;

namespace Menus;

/// <summary>The results board's bend summary: perfect, good and missed counts, and a burst of stars flying into the score and the race's star rating.</summary>
public sealed class BendSummary : Component
{
    public const string SCORE_TEXT = "SCORE {0}";
    public const int MAX_FLYING_STARS = 24;

    /// <summary>Real seconds the board waits at most for the burst before it offers NEXT.</summary>
    public const float LONGEST_BURST = 2f;

    [Serialized] private Label? _perfectText;
    [Serialized] private Label? _goodText;
    [Serialized] private Label? _missedText;
    [Serialized] private Label? _scoreText;
    [Serialized] private RectTransform? _burstSource;
    [Serialized] private RectTransform? _burstTarget;
    [Serialized] private StarRow? _stars;
    [Serialized] private UiCollectData? _burst;

    private int _points;
    private int _earned;
    private int _flying;
    private int _landed;
    private Action? _tick;
    private Action? _rate;

    public Label? ScoreText => _scoreText;

    public StarRow? Stars => _stars;

    /// <summary>Whether the burst has landed and the stars are lit.</summary>
    public bool Rated { get; private set; }

    public void Bind(Label perfect, Label good, Label missed, Label score, RectTransform burstSource, RectTransform burstTarget, StarRow stars, UiCollectData burst)
    {
        _perfectText = perfect;
        _goodText = good;
        _missedText = missed;
        _scoreText = score;
        _burstSource = burstSource;
        _burstTarget = burstTarget;
        _stars = stars;
        _burst = burst;
    }

    /// <summary>Fills in the race's counts; the score starts at 0 and the stars unlit until <see cref="Play"/>.</summary>
    public void Show(BendTally tally, int stars)
    {
        ArgumentNullException.ThrowIfNull(tally);
        SceneObject.SetActive(true);
        SetNumber(_perfectText, tally.Perfect);
        SetNumber(_goodText, tally.Good);
        SetNumber(_missedText, tally.Missed);
        _points = tally.Points;
        _earned = stars;
        _landed = 0;
        Rated = false;
        SetScore(0);
        _stars?.Show(0);
    }

    /// <summary>Flies one star per point (at most <see cref="MAX_FLYING_STARS"/>) into the score, which ticks up as they land, then lights the earned stars.</summary>
    public void Play()
    {
        _flying = Math.Clamp(_points, 0, MAX_FLYING_STARS);
        if (_flying == 0 || _burstSource == null || _burstTarget == null || !UiFeedback.Exists)
        {
            Rate();
            return;
        }
        _tick ??= Tick;
        _rate ??= Rate;
        UiFeedback.Instance!.Collect.Play(_flying, _burstSource, _burstTarget, _burst, _rate, _tick);
    }

    private void Tick()
    {
        _landed++;
        SetScore(_points * Math.Min(_landed, _flying) / _flying);
    }

    private void Rate()
    {
        if (!this.Exists()) return;
        SetScore(_points);
        _stars?.Show(_earned);
        Rated = true;
    }

    private void SetScore(int points)
    {
        if (_scoreText != null) _scoreText.Text = string.Format(CultureInfo.InvariantCulture, SCORE_TEXT, points);
    }

    private static void SetNumber(Label? label, int value)
    {
        if (label != null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
