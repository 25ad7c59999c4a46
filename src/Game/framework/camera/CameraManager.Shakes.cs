using System.Numerics;
using Brelvane.Engine.Core;
using BrelvaneTools.Core;
using Shake = BrelvaneTools.CameraManager.Scripts.Shake;

namespace BrelvaneTools.CameraManager;

public sealed partial class CameraManager
{
    /// <summary>Turns the view's frame into one whose Z points back at the viewer, where the shakes' offsets are measured, and back.</summary>
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    private static readonly List<Shake> RunningShakes = [];

    private ShakePass? _shakePass;
    private bool _viewShaken;

    static CameraManager() => FrameworkRun.OnReset(static () => RunningShakes.Clear());

    /// <summary>The running shakes, oldest first, shared by every manager.</summary>
    public static IReadOnlyList<Shake> Shakes => RunningShakes;

    /// <summary>Plays a copy of <paramref name="shake"/> and returns the copy.</summary>
    public static Shake ShakePlay(Shake shake)
    {
        ArgumentNullException.ThrowIfNull(shake);
        return shake.Copy().Play();
    }

    /// <summary>Plays a looping shake, which runs until stopped.</summary>
    public static Shake ShakePlay(Shake.SmoothTypes smooth, Shake.NoiseTypes noise, Vector3 moveExtent, Vector3 rotateExtent, float speed) =>
        Shake.Create(smooth, noise, moveExtent, rotateExtent, speed).Play();

    /// <summary>Plays a shake that ends after <paramref name="duration"/> seconds.</summary>
    public static Shake ShakePlay(Shake.SmoothTypes smooth, Shake.NoiseTypes noise, Vector3 moveExtent, Vector3 rotateExtent, float speed, float duration) =>
        Shake.Create(smooth, noise, moveExtent, rotateExtent, speed, duration).Play();

    /// <summary>Stops every running shake: eased out over a second, or at once when <paramref name="immediate"/>.</summary>
    public static void ShakeStopAll(bool immediate = false)
    {
        for (int i = 0; i < RunningShakes.Count; i++) RunningShakes[i].Stop(immediate);
    }

    internal static void AddShake(Shake shake)
    {
        if (!RunningShakes.Contains(shake)) RunningShakes.Add(shake);
    }

    private void EnableShakes()
    {
        _shakePass ??= new ShakePass(this);
        EngineHooks.AddTicker(_shakePass);
    }

    private void DisableShakes()
    {
        if (_shakePass != null) EngineHooks.RemoveTicker(_shakePass);
        RestoreView();
    }

    /// <summary>After every update: drops the shakes that are done and lays the product of the others over the camera's own view.</summary>
    private void ApplyShakes()
    {
        var product = Matrix4x4.Identity;
        bool any = false;
        for (int i = RunningShakes.Count - 1; i >= 0; i--)
        {
            var shake = RunningShakes[i];
            if (shake.IsDone())
            {
                RunningShakes.RemoveAt(i);
                continue;
            }
            product = shake.ComputeMatrix() * product;
            any = true;
        }
        if (!any)
        {
            RestoreView();
            return;
        }
        if (Camera is not { } camera) return;
        camera.ViewMatrix = camera.TransformViewMatrix * FlipZ * product * FlipZ;
        _viewShaken = true;
    }

    private void RestoreView()
    {
        if (!_viewShaken) return;
        _viewShaken = false;
        if (Camera is { } camera) camera.ResetViewMatrix();
    }

    private sealed class ShakePass(CameraManager manager) : IFrameTicker
    {
        public void Tick()
        {
            if (manager.IsAlive) manager.ApplyShakes();
        }
    }
}
