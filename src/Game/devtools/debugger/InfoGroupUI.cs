using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

/// <summary>One row of the information page: a fact's name, its value and the bar beside them.</summary>
public sealed class InfoGroupUI : Component
{
    public Label? InfoNameText;
    public Label? InfoValueText;
    public Image? BarImage;
}
