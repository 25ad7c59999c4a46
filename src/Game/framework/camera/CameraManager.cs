using Brelvane.Engine.Cameras;
using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Scenes;
using BrelvaneTools.Core;
using Transition = BrelvaneTools.CameraManager.Scripts.Transition;

namespace BrelvaneTools.CameraManager;

/// <summary>Knows the managed cameras by scene and name, switches between them with transitions and lays the running shakes over the view.</summary>
/// <remarks>
/// Lives on the object that carries the rendering camera and its <see cref="CameraBrain"/>, and dies with its scene.
/// Main thread only.
/// </remarks>
[Singleton(DontDestroyOnLoadMode.Disable, MultipleInstanceMode.Replace, AutoCreateMode.Disable, DestroyMode.SceneObject)]
public sealed partial class CameraManager : Singleton<CameraManager>
{
    [Serialized] private Transition? defaultTransition;
    private readonly Dictionary<int, ManagedCamera> _managedCameras = [];
    private Camera? m_camera;
    private CameraBrain? m_brain;
    private Transition? _currentTransition;
    private Transition? _fallbackTransition;

    /// <summary>The rendering camera on the manager's object.</summary>
    public Camera? Camera => m_camera.Exists() ? m_camera : m_camera = GetComponent<Camera>();

    /// <summary>The brain that blends the virtual cameras into <see cref="Camera"/>.</summary>
    public CameraBrain? Brain => m_brain.Exists() ? m_brain : m_brain = GetComponent<CameraBrain>();

    /// <summary>The transition of cameras that have none of their own: the set one, else 0.5 s ease-in-out.</summary>
    public Transition DefaultTransition
    {
        get => defaultTransition ?? (_fallbackTransition ??= new Transition { Name = nameof(DefaultTransition) });
        set => defaultTransition = value;
    }

    public ManagedCamera? CurrentManagedCamera { get; private set; }

    /// <summary>The registered cameras by the key of their scene's name and object name.</summary>
    public IReadOnlyDictionary<int, ManagedCamera> ManagedCameras => _managedCameras;

    /// <summary>The copy played by the last transition, or null.</summary>
    public Transition? CurrentTransition => _currentTransition;

    /// <summary>The camera registered under the active scene's name and <paramref name="cameraName"/>; logs an error and returns null when there is none.</summary>
    public ManagedCamera? GetManagedCamera(string cameraName)
    {
        if (_managedCameras.TryGetValue(Key(SceneManager.ActiveScene.Name, cameraName), out var camera) && camera.Exists()) return camera;
        Log.Error("Unable to find camera " + cameraName + "!");
        return null;
    }

    /// <summary>Registers <paramref name="camera"/> under its scene and object name; a second camera of the same names is an error and is not registered.</summary>
    public void AddManagedCamera(ManagedCamera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        string scene = camera.SceneObject.Scene.Name;
        int key = Key(scene, camera.Name);
        if (_managedCameras.TryGetValue(key, out var registered) && registered.Exists() && !ReferenceEquals(registered, camera))
        {
            Log.Error("[CameraManager] Scene " + scene + " has two cameras named " + camera.Name + "; the second is not registered.");
            return;
        }
        _managedCameras[key] = camera;
    }

    /// <summary>Forgets <paramref name="camera"/>, when it is the one registered under its names.</summary>
    public void RemoveManagedCamera(ManagedCamera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        int key = Key(camera.SceneObject.Scene.Name, camera.Name);
        if (_managedCameras.TryGetValue(key, out var registered) && ReferenceEquals(registered, camera)) _managedCameras.Remove(key);
    }

    protected override void OnEnable() => EnableShakes();

    protected override void OnDisable() => DisableShakes();

    /// <summary>The key of a camera: a hash of the scene's name followed directly by the camera's name, stable within a run.</summary>
    private static int Key(string sceneName, string cameraName) => string.Concat(sceneName, cameraName).GetHashCode(StringComparison.Ordinal);
}
