namespace Brelvane.Engine.Core;

/// <summary>The physics world as the frame loop sees it.</summary>
public interface IPhysicsStepper
{
    /// <summary>Advances the simulation by <paramref name="seconds"/> and delivers collision and trigger reports.</summary>
    void Step(float seconds);
}
