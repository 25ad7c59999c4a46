namespace BrelvaneTools.Menus;

public sealed partial class MenuManager
{
    /// <summary>How <see cref="MenuTemplate"/> makes a new menu.</summary>
    public sealed class NewMenuSettings
    {
        public const string DEFAULT_MENUS_PATH = "Assets/_Game/Menus";

        public string Path = DEFAULT_MENUS_PATH;
        public EMenuInstanceMode MenuInstanceMode = EMenuInstanceMode.Persistent;

        /// <summary>The layer of every object of the menu (5, the interface layer).</summary>
        public int Layer = 5;

        /// <summary>Whether the menu's content sits in a <see cref="Utils.SafeArea"/>.</summary>
        public bool CreateSafeArea = true;

        public NewCanvasSettings CanvasSettings = new();
    }
}
