using Brelvane.Engine.Graphics;

namespace Brelvane.Engine.Core;

/// <summary>What one run's frame calls besides components: the physics stepper, the tickers and the drawing passes, read through <see cref="EngineHooks"/>.</summary>
internal sealed class HookState
{
    public readonly List<IFrameTicker> Tickers = [];
    public readonly List<IDrawPass> DrawPasses = [];
    public IPhysicsStepper? Physics;
}
