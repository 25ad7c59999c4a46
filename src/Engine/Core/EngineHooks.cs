using Brelvane.Engine.Graphics;

namespace Brelvane.Engine.Core;

/// <summary>Where the engine's own modules (physics, tweens, drawing passes) plug into the running game's frame.</summary>
public static class EngineHooks
{
    private static HookState S => Runtime.Current.Hooks;
    private static List<IFrameTicker> Tickers => S.Tickers;
    private static List<IDrawPass> DrawPasses => S.DrawPasses;

    /// <summary>Steps the physics world once by the fixed step and delivers its reports; null without physics.</summary>
    public static IPhysicsStepper? Physics
    {
        get => S.Physics;
        set => S.Physics = value;
    }

    public static IReadOnlyList<IFrameTicker> FrameTickers => Tickers;

    public static IReadOnlyList<IDrawPass> Passes => DrawPasses;

    /// <summary>Raised when a host has reset the engine for a new run; code above the engine resets its own static state here.</summary>
    /// <remarks>Kept across resets: subscribe once per process.</remarks>
    public static event Action? RunStarting;


    internal static void RaiseRunStarting() => RunStarting?.Invoke();

    /// <summary>Adds a ticker that runs after the late updates, in the order added.</summary>
    public static void AddTicker(IFrameTicker ticker)
    {
        if (!Tickers.Contains(ticker)) Tickers.Add(ticker);
    }

    public static void RemoveTicker(IFrameTicker ticker) => Tickers.Remove(ticker);

    /// <summary>Adds a drawing pass; passes draw by ascending <see cref="IDrawPass.DrawOrder"/>.</summary>
    public static void AddDrawPass(IDrawPass pass)
    {
        if (DrawPasses.Contains(pass)) return;
        int index = 0;
        while (index < DrawPasses.Count && DrawPasses[index].DrawOrder <= pass.DrawOrder) index++;
        DrawPasses.Insert(index, pass);
    }

    public static void RemoveDrawPass(IDrawPass pass) => DrawPasses.Remove(pass);
}
