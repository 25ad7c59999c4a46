using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;

public static partial class CarLookBuilder
{
    /// <summary>The ghost's pale, see-through tint.</summary>
    public static readonly Color GhostTint = new(0.62f, 0.9f, 1f, 0.36f);

    private static readonly Material GhostMaterial = new(GhostTint, lit: false) { Name = "Ghost", Transparent = true };

    /// <summary>The car's shape alone, see-through and without lamps, effects or colliders: the ghost of a best race.</summary>
    public static void BuildGhost(Transform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var body = SceneObject.Create("Body", root).Transform;
        body.LocalPosition = new Vector3(0f, BodyPivotHeight, 0f);
        Part(body, ChassisMesh.Value, GhostMaterial, new(0f, 0.1f, 0f));
        Part(body, GlassMesh.Value, GhostMaterial, new(0f, 0.57f, -0.25f));
        Part(body, RoofMesh.Value, GhostMaterial, new(0f, 0.83f, -0.3f));
        Part(body, WingMesh.Value, GhostMaterial, new(0f, 0.72f, -1.72f));
        var sideways = Rotations.Euler(0f, 0f, 90f);
        foreach (var (_, position) in WheelPlaces) Part(root, Tyre, GhostMaterial, position, sideways);
    }
}
