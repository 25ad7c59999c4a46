namespace BrelvaneTools.LoaderManager;

/// <summary>The loader's quiet logging facade: messages sent here are composed and dropped.</summary>
public static class Log
{
    public static void Simple(object? value) { }

    public static void Warning(object? value) { }

    public static void Error(object? value) { }

    public static void Assert(bool value, object? log) { }
}
