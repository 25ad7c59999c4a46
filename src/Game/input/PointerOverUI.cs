using Brelvane.Engine.UI;

namespace BrelvaneTools.TouchInput;

/// <summary>Asks the interface's event dispatcher whether a finger is over an interface element.</summary>
/// <remarks>The dispatcher runs before ordinary components, so its answer is this frame's.</remarks>
internal static class PointerOverUI
{
    public static bool Test(int fingerId) => EventDispatcher.IsPointerOverAnyUI(fingerId);
}
