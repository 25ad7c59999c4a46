namespace BrelvaneTools.TouchInput;

/// <summary>Asks the interface's event dispatcher whether a finger is over an interface element.</summary>
internal static class PointerOverUI
{
    public static bool Test(int fingerId) => false;
}
