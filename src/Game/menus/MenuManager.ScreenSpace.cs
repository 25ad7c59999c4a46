using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus;

public sealed partial class MenuManager
{
    /// <summary>Whether the manager provides a camera for menus whose canvas renders through a camera.</summary>
    [Serialized] public bool UseScreenSpaceCamera;
    [Serialized] private SceneObject? _screenSpaceCameraTemplate;
    [Serialized] private SceneObject? _uiFeedbackTemplate;
    private int _screenSpaceMenusShowing;
    private ScreenSpaceCamera? m_screenSpaceCamera;
    private Camera? _screenSpaceCameraStackedIn;

    /// <summary>Whether a screen-space-camera menu or feedback item is active.</summary>
    public bool ScreenSpaceIsActive => _screenSpaceMenusShowing > 0;

    /// <summary>The camera of screen-space-camera menus, created from its template on first use; null unless <see cref="UseScreenSpaceCamera"/>.</summary>
    public ScreenSpaceCamera? ScreenSpaceCamera
    {
        get
        {
            if (!UseScreenSpaceCamera) return null;
            if (!m_screenSpaceCamera.Exists())
            {
                m_screenSpaceCamera = ScreenSpaceCamera.Instance.Exists() ? ScreenSpaceCamera.Instance : CreateScreenSpaceCamera();
            }
            if (!_screenSpaceCameraStackedIn.Exists()) TryPutScreenSpaceCameraInStack();
            return m_screenSpaceCamera;
        }
    }

    /// <summary>Has the manager provide a screen-space camera made from <paramref name="cameraTemplate"/>, and a feedback layer from <paramref name="uiFeedbackTemplate"/>.</summary>
    /// <remarks>Call it before the manager's object first wakes, like <see cref="Configure"/>.</remarks>
    public void ConfigureScreenSpace(SceneObject? cameraTemplate, SceneObject? uiFeedbackTemplate = null)
    {
        UseScreenSpaceCamera = true;
        _screenSpaceCameraTemplate = cameraTemplate;
        _uiFeedbackTemplate = uiFeedbackTemplate;
    }

    /// <summary>Called by every menu as its object becomes active: counts screen-space-camera menus.</summary>
    public void MenuWasEnabled(Menu menu)
    {
        if (UseScreenSpaceCamera && menu.RenderMode == CanvasRenderMode.ScreenSpaceCamera) IncrementScreenSpace();
        OnMenuEnabled?.Invoke(menu);
    }

    /// <summary>Called by every menu as its object becomes inactive.</summary>
    public void MenuWasDisabled(Menu menu)
    {
        if (UseScreenSpaceCamera && menu.RenderMode == CanvasRenderMode.ScreenSpaceCamera) DecrementScreenSpace();
        OnMenuDisabled?.Invoke(menu);
    }

    private void IncrementScreenSpace()
    {
        if (!UseScreenSpaceCamera) return;
        _screenSpaceMenusShowing++;
        if (_screenSpaceMenusShowing > 0 && ScreenSpaceCamera is { } camera) camera.GetCamera.Enabled = true;
    }

    private void DecrementScreenSpace()
    {
        if (!UseScreenSpaceCamera) return;
        // Never below zero: an unmatched decrement must not keep the camera off for the next menu.
        _screenSpaceMenusShowing = Math.Max(0, _screenSpaceMenusShowing - 1);
        if (_screenSpaceMenusShowing <= 0 && m_screenSpaceCamera.Exists()) m_screenSpaceCamera.GetCamera.Enabled = false;
    }

    private ScreenSpaceCamera? CreateScreenSpaceCamera()
    {
        if (!_screenSpaceCameraTemplate.Exists())
        {
            Log.Warning("[Menus] The menu manager uses a screen-space camera but has no camera template.");
            return null;
        }
        var copy = Brelvane.Engine.Templates.TemplateLibrary.Instantiate(_screenSpaceCameraTemplate);
        var created = copy.GetComponent<ScreenSpaceCamera>() ?? copy.AddComponent<ScreenSpaceCamera>();
        copy.Name = copy.Name.Replace(CLONE, string.Empty).TrimEnd();
        m_screenSpaceCamera = created;
        TryPutScreenSpaceCameraInStack();
        created.GetCamera.Enabled = _screenSpaceMenusShowing > 0;
        return created;
    }

    /// <summary>Puts the screen-space camera in the overlay stack of the main camera, or of the first base camera.</summary>
    private void TryPutScreenSpaceCameraInStack()
    {
        if (_screenSpaceCameraStackedIn.Exists() || !m_screenSpaceCamera.Exists()) return;
        var own = m_screenSpaceCamera.GetCamera;
        var main = Camera.Main;
        if (main.Exists() && !ReferenceEquals(main, own))
        {
            StackOn(main);
            return;
        }
        var cameras = new List<Camera>();
        Camera.GetAllCameras(cameras);
        foreach (var camera in cameras)
        {
            if (ReferenceEquals(camera, own) || camera.GetComponent<CameraStackData>() is not { renderType: CameraStackData.RenderType.Base }) continue;
            StackOn(camera);
            return;
        }
    }

    private void StackOn(Camera baseCamera)
    {
        var data = baseCamera.GetComponent<CameraStackData>();
        if (data is null) return;
        var own = m_screenSpaceCamera!.GetCamera;
        if (!data.CameraStack.Contains(own))
        {
            m_screenSpaceCamera.SetOverlay();
            data.AddToStack(own);
        }
        _screenSpaceCameraStackedIn = baseCamera;
    }
}
