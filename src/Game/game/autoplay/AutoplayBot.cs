using Brelvane.Engine.Input;
using BrelvaneTools.Core;

/// <summary>Plays the player's finger with a finger style (<see cref="AutoplayPolicy"/>): the skilled bot unless told otherwise.</summary>
/// <remarks>It only presses and lifts a finger through the engine's input; the car, the touch manager and the race do the rest.</remarks>
[Singleton(DontDestroyOnLoadMode.Enable, MultipleInstanceMode.Ignore, AutoCreateMode.Enable, DestroyMode.Component)]
public sealed class AutoplayBot : Singleton<AutoplayBot>
{
    private readonly AutoplayFinger _finger = new();
    private readonly AutoplayMenus _menus = new();

    /// <summary>The finger style in play.</summary>
    public AutoplayPolicy Policy { get; private set; } = new SkilledPolicy();

    public bool FingerDown => _finger.Down;

    /// <summary>Hands the player's finger to the bot for this run, played in the style <paramref name="policy"/> (the skilled bot when null).</summary>
    public static AutoplayBot Enable(AutoplayPolicy? policy = null)
    {
        var bot = Instance!;
        bot.Policy = policy ?? new SkilledPolicy();
        bot._finger.Driver = bot.Policy;
        PlayerInput.Overlay = bot._finger;
        return bot;
    }

    protected override void OnUpdate()
    {
        if (!ReferenceEquals(PlayerInput.Overlay, _finger)) return;
        Policy.Play(_finger, _menus);
    }
}
