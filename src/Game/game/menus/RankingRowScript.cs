using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Tweening;
using Brelvane.Engine.UI;

namespace Menus;

/// <summary>One row of the results board: rank badge and rank, flag, name, and the player's own background.</summary>
public class RankingRowScript : Component
{
    public const float PLAYER_SCALE = 1.2f;

    /// <summary>How far to the right a row's content starts when it slides in, and for how long, in real seconds.</summary>
    public const float SLIDE_DISTANCE = 700f;
    public const float SLIDE_DURATION = 0.3f;

    [Serialized] private Image? _rankImage;
    [Serialized] private Label? _carRank;
    [Serialized] private Image? _flagImg;
    [Serialized] private Label? _playerName;
    [Serialized] private Sprite? _playerBg;
    [Serialized] private Image? _background;
    [Serialized] private RectTransform? _content;
    private bool _isPlayer;

    public Image? RankImage => _rankImage;
    public Label? CarRank => _carRank;
    public Image? FlagImg => _flagImg;
    public Label? PlayerName => _playerName;
    public Image? Background => _background;

    /// <summary>Sets the row's parts; for the row's template builder.</summary>
    public void Bind(Image rankImage, Label carRank, Image flagImg, Label playerName, Sprite playerBg, Image background, RectTransform content)
    {
        _rankImage = rankImage;
        _carRank = carRank;
        _flagImg = flagImg;
        _playerName = playerName;
        _playerBg = playerBg;
        _background = background;
        _content = content;
    }

    public void InitRankingRow(Sprite? sprite, string rank, Sprite? flag, string name, bool player, bool lastCar)
    {
        if (_rankImage != null)
        {
            _rankImage.Sprite = sprite;
            _rankImage.Enabled = !lastCar;
        }
        if (_carRank != null) _carRank.Text = rank;
        if (_flagImg != null) _flagImg.Sprite = flag;
        if (_playerName != null) _playerName.Text = name;
        _isPlayer = player;
        if (!player) return;
        if (_background != null) _background.Sprite = _playerBg;
        Transform.LocalScale = new Vector3(PLAYER_SCALE);
    }

    protected override void OnEnable()
    {
        // Each row slides in from the right as the board reveals it.
        if (_content == null) return;
        GameAudio.Play(GameSound.ResultRow, pitch: _isPlayer ? 1.25f : 1f);
        _content.AnchoredPosition = new Vector2(SLIDE_DISTANCE, 0f);
        _content.TweenAnchoredPosition(Vector2.Zero, SLIDE_DURATION).SetEase(Ease.OutBack).SetUnscaledTime();
    }
}
