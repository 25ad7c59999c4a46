using Brelvane.Engine.Core;

namespace Brelvane.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's place, for every camera whose culling mask holds the object's layer.</summary>
public sealed class MeshRenderer : Component
{
    [field: Serialized] public Mesh? Mesh { get; set; }

    [field: Serialized] public Material? Material { get; set; }

    /// <summary>Stores every shown renderer's mesh and texture on the device the world last drew with, where it has not seen them.</summary>
    /// <remarks>Called while a level loads: a road chunk that first comes into view mid-race then uploads nothing in that frame.</remarks>
    public static void PrepareAllMeshes() => RenderWorld.Current.PrepareMeshes();

    protected override void OnEnable() => RenderWorld.Current.Renderers.Add(this);

    protected override void OnDisable() => RenderWorld.Current.Renderers.Remove(this);
}
