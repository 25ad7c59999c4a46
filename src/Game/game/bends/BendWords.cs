using Brelvane.Engine.Core;
using BrelvaneTools.Menus.Animations;
using BrelvaneTools.Menus.Utils;

/// <summary>Shows each bend's verdict as a floating word rising from the player's car, with a sparkle of praise for a good one.</summary>
public sealed class BendWords : Component
{
    public static readonly Color PerfectColor = Color.FromBytes(255, 214, 64);
    public static readonly Color GoodColor = Color.FromBytes(120, 235, 140);
    public static readonly Color MissColor = Color.FromBytes(255, 96, 80);

    /// <summary>The praise is pitched up for a perfect bend.</summary>
    public const float PerfectPitch = 1.3f;
    private const string PraiseSound = nameof(GameSound.Praise);

    /// <summary>Words that can float at once: each lasts about a second, and bends are further apart than that.</summary>
    private const int WordsAhead = 2;

    // Made once: a word is shown on a bend, not built there.
    private readonly string[] _words = new string[4];
    private PlayerBendJudge? _source;
    private BendJudge? _judge;
    private UiFeedback? _layer;
    private UiFeedbackData? _data;
    private Action<BendVerdict, int>? _show;
    private static SceneObject? _wordTemplate;
    private static UiFeedbackData? _wordData;

    static BendWords() => BrelvaneTools.Core.FrameworkRun.OnReset(static () => (_wordTemplate, _wordData) = (null, null));

    /// <summary>The words shown so far this race, for checks.</summary>
    public int Shown { get; private set; }

    protected override void OnStart()
    {
        _source = GetComponent<PlayerBendJudge>();
        _judge = _source?.Judge;
        if (_source is null || _judge is null) return;
        var settings = _source.Settings;
        _words[(int)BendVerdict.Perfect] = RichText.Color(settings.PerfectWord, PerfectColor);
        _words[(int)BendVerdict.Good] = RichText.Color(settings.GoodWord, GoodColor);
        _words[(int)BendVerdict.TooFast] = RichText.Color(settings.TooFastWord, MissColor);
        _words[(int)BendVerdict.TooSlow] = RichText.Color(settings.TooSlowWord, MissColor);
        _layer = GameFeedbackLayer.Ensure();
        // One template a run: the layer's pool finds its objects by the template's name.
        if (!_wordTemplate.Exists()) _wordData = UiFeedbackTemplate.TextData(_wordTemplate = WordTemplate());
        _data = _wordData;
        // Made before the race: a word's object made on a bend would allocate its whole copy mid-race.
        _layer.Pool.PrewarmPool(_wordTemplate!, WordsAhead);
        _show ??= Show;
        _judge.Judged += _show;
    }

    protected override void OnDestroy()
    {
        if (_judge != null) _judge.Judged -= _show;
        _judge = null;
    }

    /// <summary>The layer's floating text on a pill wide enough for two words.</summary>
    private static SceneObject WordTemplate()
    {
        var template = UiFeedbackTemplate.TextTemplate();
        template.Name = "BendWord";
        ((Brelvane.Engine.UI.RectTransform)template.Transform).SizeDelta = new System.Numerics.Vector2(520f, 110f);
        // White under the words' own colour tags, so they show as chosen instead of tinted by the layer's gold.
        if (template.GetComponentInChildren<Brelvane.Engine.UI.Label>(includeInactive: true) is { } label)
        {
            label.Color = Color.White;
            label.FontSize = 70f;
        }
        return template;
    }

    private void Show(BendVerdict verdict, int bend)
    {
        Shown++;
        // A miss is heard already: a barrier hit has its own sound, and a bend held through needs none.
        if (verdict == BendVerdict.Perfect) GameAudio.PlayEffect(PraiseSound, pitch: PerfectPitch);
        else if (verdict == BendVerdict.Good) GameAudio.PlayEffect(PraiseSound);
        if (!_layer.Exists()) return;
        _layer!.Text.PlayFromTransform(Transform, _words[(int)verdict], _data);
    }
}
