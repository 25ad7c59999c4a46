using Brelvane.Engine.Core;
using Brelvane.Engine.Input;
using Brelvane.Engine.Platform;
using Brelvane.Engine.Scenes;

namespace Brelvane.Engine.Hosting;

/// <summary>One frame of the game, in the engine's fixed order.</summary>
/// <remarks>
/// Input → time → physics steps (the step's finger, hooks, physics-step routines, world step with its reports) → starts → updates →
/// routines → scene loading → late updates → tickers → interface layout → drawing → end-of-frame routines → destruction.
/// </remarks>
public sealed class FrameLoop
{
    private readonly IBackend _backend;

    public FrameLoop(IBackend backend) => _backend = backend;

    public void RunFrame(float realSeconds)
    {
        var registry = Runtime.Registry;
        var routines = Runtime.Routines;

        PlayerInput.Poll(_backend.Input);
        Time.BeginFrame(realSeconds);
        routines.BeginFrame();

        registry.RunStarts();
        while (Time.TryEnterPhysicsStep())
        {
            PlayerInput.PollStep();
            registry.RunPhysicsStep();
            routines.RunPhysicsStep();
            StepPhysics();
            Time.ExitPhysicsStep();
        }

        registry.RunStarts();
        registry.RunUpdate();
        routines.RunUpdate();
        SceneManager.Update();
        registry.RunLateUpdate();
        RunTickers();
        LayOutInterface();

        Draw();

        routines.RunEndOfFrame();
        registry.RunDestroys();
    }

    private static void StepPhysics()
    {
        var physics = EngineHooks.Physics;
        if (physics is null) return;
        try { physics.Step(Time.FixedDeltaTime); }
        catch (Exception e) { Invoke.Report("physics step", e); }
    }

    private static void RunTickers()
    {
        var tickers = EngineHooks.FrameTickers;
        for (int i = 0; i < tickers.Count; i++)
        {
            try { tickers[i].Tick(); }
            catch (Exception e) { Invoke.Report(tickers[i].GetType().Name, e); }
        }
    }

    /// <summary>Lays the drawn interface out after everything that moves it this frame (tweens too), so drawing only draws.</summary>
    private void LayOutInterface()
    {
        if (!_backend.Graphics.CanDraw) return;
        try { UI.UiSystem.LayOutDrawnFrame(_backend.Graphics.Ui); }
        catch (Exception e) { Invoke.Report("interface layout", e); }
    }

    private void Draw()
    {
        var device = _backend.Graphics;
        if (!device.CanDraw)
        {
            ScreenCapture.Flush(static path =>
            {
                Log.Error($"Cannot capture '{path}': the headless backend draws nothing; run with a window (under xvfb-run) to capture.");
                return false;
            });
            return;
        }
        _backend.BeginDraw();
        var passes = EngineHooks.Passes;
        for (int i = 0; i < passes.Count; i++)
        {
            try { passes[i].Draw(device); }
            catch (Exception e) { Invoke.Report(passes[i].GetType().Name, e); }
        }
        _backend.EndDraw();
    }
}
