using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

/// <summary>Edits a bool with an on/off switch.</summary>
public sealed class ToggleAgent : Agent
{
    public Image? Back;
    public NiceToggle? NiceToggle;

    private Action<bool>? _pressed;

    public override void Load()
    {
        base.Load();
        // A parameter widget starts at the argument it holds.
        NiceToggle!.Initialize(Value() is true);
        if (_pressed is null)
        {
            _pressed = on => Edit(on);
            NiceToggle.pressed += _pressed;
        }
    }

    public override void Settings(Settings settings)
    {
        base.Settings(settings);
        NiceToggle!.OnColor = settings.FrontColor;
        NiceToggle.Initialize(NiceToggle.IsOn);
    }

    public override void Tick()
    {
        // The field may change elsewhere: the switch follows it.
        if (HasLiveTarget && Value() is bool on && on != NiceToggle!.IsOn) NiceToggle.Initialize(on);
        base.Tick();
    }
}
