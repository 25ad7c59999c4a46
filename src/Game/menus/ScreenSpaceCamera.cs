using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using BrelvaneTools.Core;

namespace BrelvaneTools.Menus;

/// <summary>The camera that renders screen-space-camera menus; one for the whole run, kept across scene loads.</summary>
public sealed class ScreenSpaceCamera : Component
{
    private Camera? m_camera;
    private CameraStackData? m_cameraData;

    static ScreenSpaceCamera() => FrameworkRun.OnReset(static () => Instance = null);

    public static ScreenSpaceCamera? Instance { get; private set; }

    public static bool Exists => Instance.Exists();

    public Camera GetCamera => m_camera ??= GetComponent<Camera>() ?? SceneObject.AddComponent<Camera>();

    /// <summary>The camera's stacking data, added with it.</summary>
    public CameraStackData cameraData => m_cameraData ??= GetComponent<CameraStackData>() ?? SceneObject.AddComponent<CameraStackData>();

    public void SetOverlay() => cameraData.renderType = CameraStackData.RenderType.Overlay;

    public void SetBase() => cameraData.renderType = CameraStackData.RenderType.Base;

    protected override void OnCreate()
    {
        if (Instance.Exists() && !ReferenceEquals(Instance, this)) Objects.Destroy(Instance.SceneObject);
        Instance = this;
        _ = GetCamera;
        _ = cameraData;
        Objects.KeepAcrossLoads(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
