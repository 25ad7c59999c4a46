using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

/// <summary>Shows a colour and its hexadecimal code; a press opens the overlay's colour picker to change it.</summary>
public sealed class ColorAgent : Agent
{
    public Button? Button;
    public Image? Image;
    public Label? Text;

    private Action? _clicked;
    private Color? _shown;

    public override void Load()
    {
        base.Load();
        UpdateColor();
        if (_clicked != null) Button!.Clicked -= _clicked;
        _clicked = OpenPicker;
        Button!.Clicked += _clicked;
    }

    public override void Edit(object? value)
    {
        base.Edit(value);
        UpdateColor();
    }

    /// <summary>Shows the current colour and its code, "#RRGGBBAA".</summary>
    public void UpdateColor()
    {
        if (Value() is not Color color || color == _shown) return;
        _shown = color;
        if (Image.Exists()) Image!.Color = color;
        if (Text.Exists()) Text!.Text = color.ToHex();
    }

    public override void Tick()
    {
        if (HasLiveTarget) UpdateColor();
        base.Tick();
    }

    private void OpenPicker()
    {
        var picker = Minion?.UI?.ColorPicker;
        if (!picker.Exists()) return;
        picker!.Show();
        if (Value() is Color color) picker.SetColor(color);
        picker.SetValidated(chosen => Edit(chosen));
    }
}
