using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

/// <summary>Edits a number by steps: a minus button, the value, a plus button.</summary>
public sealed class CounterAgent : Agent
{
    public Image? BackwardImage;
    public Image? ForwardImage;
    public Button? BackwardButton;
    public Button? ForwardButton;
    public Label? BackwardText;
    public Label? ForwardText;
    public Label? CurrentText;
    public float step;

    private Action? _backward;
    private Action? _forward;

    public void Load(float step)
    {
        base.Load();
        this.step = step;
        BackwardText!.Text = "-" + AgentText.Of(step);
        ForwardText!.Text = "+" + AgentText.Of(step);
        SetEdited(ShowValue);
        if (_backward != null) BackwardButton!.Clicked -= _backward;
        if (_forward != null) ForwardButton!.Clicked -= _forward;
        _backward = () => Move(-1);
        _forward = () => Move(1);
        BackwardButton!.Clicked += _backward;
        ForwardButton!.Clicked += _forward;
    }

    public override void Settings(Settings settings)
    {
        base.Settings(settings);
        if (BackwardImage.Exists()) BackwardImage!.Color = settings.BackColor;
        if (ForwardImage.Exists()) ForwardImage!.Color = settings.FrontColor;
    }

    public override void Tick()
    {
        if (HasLiveTarget) ShowValue();
        base.Tick();
    }

    private void Move(int direction)
    {
        switch (Value())
        {
            case float f:
                Edit(f + direction * step);
                break;
            case int i:
                Edit(i + direction * (int)MathF.Round(step, MidpointRounding.ToEven));
                break;
        }
    }

    private void ShowValue() => CurrentText!.Text = AgentText.Of(Value());
}
