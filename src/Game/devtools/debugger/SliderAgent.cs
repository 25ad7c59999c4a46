using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

/// <summary>Edits a number between a minimum and a maximum by dragging a slider; shows the value and both ends.</summary>
public sealed class SliderAgent : Agent
{
    public Label? CurrentText;
    public Label? MinText;
    public Label? MaxText;
    public Slider? Slider;
    public Image? Handle;
    public Image? Bar;

    [Serialized] private Vector2 _range;
    private bool _pointed;
    private Action<float>? _moved;

    public Vector2 Range => _range;

    public void Load(float min, float max)
    {
        base.Load();
        _range = new Vector2(min, max);
        Slider!.MinValue = 0f;
        Slider.MaxValue = 1f;
        Slider.SetValueWithoutNotify(0f);
        if (_moved != null) Slider.ValueChanged -= _moved;
        _moved = t => Edit(min + (max - min) * Math.Clamp(t, 0f, 1f));
        Slider.ValueChanged += _moved;
        Edited -= ShowValue;
        Edited += ShowValue;
        MinText!.Text = AgentText.Of(min);
        MaxText!.Text = AgentText.Of(max);
    }

    public override void Settings(Settings settings)
    {
        base.Settings(settings);
        if (Handle.Exists()) Handle!.Color = settings.FrontColor;
        if (Bar.Exists()) Bar!.Color = settings.BackColor;
    }

    public override void Tick()
    {
        bool pressed = Slider.Exists() && Slider!.IsPressed;
        if (pressed && !_pointed) OnPointerDown();
        else if (!pressed && _pointed) OnPointerUp();
        if (!_pointed && HasLiveTarget)
        {
            var value = Value();
            if (value is float f)
            {
                Slider!.SetValueWithoutNotify(Ratio(f));
                CurrentText!.Text = AgentText.OneDecimal(f);
            }
            else
            {
                if (value is int i) Slider!.SetValueWithoutNotify(Ratio(i));
                CurrentText!.Text = AgentText.Of(value);
            }
        }
        base.Tick();
    }

    public void OnPointerUp() => _pointed = false;

    public void OnPointerDown() => _pointed = true;

    private float Ratio(float value) =>
        _range.X == _range.Y ? 0f : Math.Clamp((value - _range.X) / (_range.Y - _range.X), 0f, 1f);

    private void ShowValue()
    {
        var value = Value();
        CurrentText!.Text = value is float f ? AgentText.OneDecimal(f) : AgentText.Of(value);
    }
}
