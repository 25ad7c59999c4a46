using Brelvane.Engine.Core;

namespace Brelvane.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's place, for every camera whose culling mask holds the object's layer.</summary>
public sealed class MeshRenderer : Component
{
    [field: Serialized] public Mesh? Mesh { get; set; }

    [field: Serialized] public Material? Material { get; set; }

    protected override void OnEnable() => RenderWorld.Current.Renderers.Add(this);

    protected override void OnDisable() => RenderWorld.Current.Renderers.Remove(this);
}
