using Brelvane.Engine.Assets;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

/// <summary>The overlay's settings: what stays visible while it is closed, whether it freezes the game, its colours, font and scale.</summary>
public sealed class Settings : Asset
{
    public const float MinimumSize = 0.25f;
    public const float MaximumSize = 1.25f;

    /// <summary>Receiver of the log report; a deployment setting (<see cref="ReportMailSettings"/>).</summary>
    [NonSerialized] public string LogReceiver = ReportMailSettings.Load().Receiver;

    public bool HideButton;
    public bool HideFPS;
    public bool FreezeTime = true;
    public bool ShowTime = true;
    public bool ShowTrace = true;
    [NonSerialized] public List<Sprite> Palettes = [];
    public Color FrontColor = Color.FromBytes(255, 145, 0);
    public Color BackColor = Color.FromBytes(38, 50, 56);
    public Color DarkColor = Color.FromBytes(84, 110, 122);
    [NonSerialized] public Font? BasicFont;

    private float _size = 0.75f;

    public float HeaderFontSize = 21f;
    public float ParagraphFontSize = 12f;

    /// <summary>Overall scale of the inspector, kept within 0.25…1.25.</summary>
    public float Size
    {
        get => _size;
        set => _size = float.IsFinite(value) ? Math.Clamp(value, MinimumSize, MaximumSize) : 0.75f;
    }
}
