using System.Numerics;
using Brelvane.Engine.Cameras;
using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using BrelvaneTools.CameraManager;

namespace Brelvane.Game.Tests.Cameras;

/// <summary>A rendering camera with its brain and the camera manager, and managed cameras placed around it.</summary>
internal static class CameraRig
{
    public static CameraManager Manager(Vector3 position = default)
    {
        var obj = SceneObject.Create("Main Camera");
        obj.Transform.Position = position;
        obj.AddComponent<Brelvane.Engine.Rendering.Camera>();
        obj.AddComponent<CameraBrain>();
        return obj.AddComponent<CameraManager>();
    }

    /// <summary>A managed camera at <paramref name="position"/>, configured before it is created as a scene's camera would be.</summary>
    public static ManagedVirtualCamera Managed(string name, Vector3 position, float fov = 60f, bool current = false, bool stay = false)
    {
        var obj = SceneObject.Create(name);
        obj.SetActive(false);
        obj.Transform.Position = position;
        obj.AddComponent<VirtualCamera>().FieldOfView = fov;
        var managed = obj.AddComponent<ManagedVirtualCamera>();
        managed.SetCurrentAtCreation = current;
        managed.StayActivate = stay;
        obj.SetActive(true);
        return managed;
    }

    public static Brelvane.Engine.Rendering.Camera View(this CameraManager manager) => manager.Camera!;
}
