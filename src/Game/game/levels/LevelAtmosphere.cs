using Brelvane.Engine.Core;
using Brelvane.Engine.Graphics;
using Brelvane.Engine.Rendering;

/// <summary>Gives the main camera the level theme's sky while the level is loaded, whichever camera is main.</summary>
public sealed class LevelAtmosphere : Component
{
    private Camera? _applied;

    public LevelTheme Theme { get; set; } = LevelTheme.Meadow;

    protected override void OnEnable() => _applied = null;

    protected override void OnLateUpdate()
    {
        var camera = Camera.Main;
        if (camera is null || ReferenceEquals(camera, _applied)) return;
        camera.ClearMode = ClearMode.Sky;
        camera.SkyTopColor = Theme.SkyTop;
        camera.SkyHorizonColor = Theme.SkyHorizon;
        _applied = camera;
    }
}
