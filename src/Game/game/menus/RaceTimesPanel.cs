using System.Globalization;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace Menus;

/// <summary>The results board's times beside the medal: the race time, the gap to the winner or to second, the best lap, and "New best".</summary>
public sealed class RaceTimesPanel : Component
{
    public const string NEW_BEST_TEXT = "New best";
    public const string BEHIND_CAPTION = "BEHIND 1ST";
    public const string AHEAD_CAPTION = "AHEAD OF 2ND";

    [Serialized] private Label? _raceTime;
    [Serialized] private Label? _gapCaption;
    [Serialized] private Label? _gap;
    [Serialized] private Label? _bestLap;
    [Serialized] private SceneObject? _newBest;

    public Label? RaceTime => _raceTime;
    public Label? GapCaption => _gapCaption;
    public Label? Gap => _gap;
    public Label? BestLap => _bestLap;
    public SceneObject? NewBest => _newBest;

    /// <summary>Sets the panel's parts; for its template builder.</summary>
    public void Bind(Label raceTime, Label gapCaption, Label gap, Label bestLap, SceneObject newBest)
    {
        _raceTime = raceTime;
        _gapCaption = gapCaption;
        _gap = gap;
        _bestLap = bestLap;
        _newBest = newBest;
    }

    /// <summary>Minutes, seconds and hundredths: "1:02.35".</summary>
    public static string Clock(float seconds)
    {
        int hundredths = (int)MathF.Round(MathF.Max(0f, seconds) * 100f);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}.{2:00}", hundredths / 6000, hundredths / 100 % 60, hundredths % 100);
    }

    /// <summary>A gap in seconds and hundredths: "3.20 s".</summary>
    public static string Seconds(float seconds) => string.Format(CultureInfo.InvariantCulture, "{0:0.00} s", MathF.Max(0f, seconds));

    public void Show(RaceOutcome result)
    {
        if (_raceTime != null) _raceTime.Text = Clock(result.RaceTime);
        if (_bestLap != null) _bestLap.Text = result.BestLap > 0f ? Clock(result.BestLap) : "–";
        if (_gapCaption != null) _gapCaption.Text = result.Won ? AHEAD_CAPTION : BEHIND_CAPTION;
        if (_gap != null) _gap.Text = result.Gap > 0f ? Seconds(result.Gap) : "–";
        _newBest?.SetActive(result.NewBest);
    }
}
