using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;

public static partial class CarLookBuilder
{
    private static readonly Color Dark = new(0.13f, 0.13f, 0.15f);

    private static readonly Lazy<Mesh> ChassisMesh = new(() => MeshBuilder.Box(new Vector3(1.8f, 0.5f, 3.8f)));
    private static readonly Lazy<Mesh> RoofMesh = new(() => MeshBuilder.Box(new Vector3(1.54f, 0.1f, 1.4f)));
    private static readonly Lazy<Mesh> StripeMesh = new(() => MeshBuilder.Box(new Vector3(0.42f, 0.02f, 3.82f)));
    private static readonly Lazy<Mesh> RoofStripeMesh = new(() => MeshBuilder.Box(new Vector3(0.42f, 0.02f, 1.42f)));
    private static readonly Lazy<Mesh> GlassMesh = new(() => MeshBuilder.Box(new Vector3(1.48f, 0.46f, 1.7f), new Color(0.2f, 0.27f, 0.38f)));
    private static readonly Lazy<Mesh> BumperMesh = new(() => MeshBuilder.Box(new Vector3(1.86f, 0.2f, 0.3f), Dark));
    private static readonly Lazy<Mesh> WingMesh = new(() => MeshBuilder.Box(new Vector3(1.84f, 0.08f, 0.45f), Dark));
    private static readonly Lazy<Mesh> PostMesh = new(() => MeshBuilder.Box(new Vector3(0.08f, 0.3f, 0.16f), Dark));
    private static readonly Lazy<Mesh> PipeMesh = new(() => MeshBuilder.Cylinder(0.08f, 0.26f, 8, new Color(0.3f, 0.3f, 0.32f)));
    private static readonly Lazy<Mesh> HeadlightMesh = new(() => MeshBuilder.Box(new Vector3(0.42f, 0.16f, 0.04f), new Color(1f, 0.97f, 0.8f)));
    private static readonly Lazy<Mesh> TaillightMesh = new(() => MeshBuilder.Box(new Vector3(0.46f, 0.14f, 0.04f), new Color(0.95f, 0.1f, 0.08f)));
    private static readonly Lazy<Mesh> TyreMesh = new(() => MeshBuilder.Cylinder(WheelRadius, 0.34f, 12, new Color(0.12f, 0.12f, 0.13f)));
    private static readonly Lazy<Mesh> HubMesh = new(() => MeshBuilder.Cylinder(0.22f, 0.34f, 8, new Color(0.82f, 0.83f, 0.86f)));
    private static readonly Lazy<Mesh> SpokeMesh = new(() => MeshBuilder.Box(new Vector3(0.34f, 0.4f, 0.09f), new Color(0.35f, 0.36f, 0.4f)));

    private static readonly Material Plain = new() { Name = "Car parts" };
    private static readonly Material Lamp = new(Color.White, lit: false) { Name = "Car lamps" };

    private static Mesh Tyre => TyreMesh.Value;
    private static Mesh Hub => HubMesh.Value;
    private static Mesh Spoke => SpokeMesh.Value;

    private static void BuildBody(Transform body, Color paint, Color accent)
    {
        var painted = new Material(paint) { Name = "Car paint" };
        var stripe = new Material(accent) { Name = "Car stripe" };
        Part(body, ChassisMesh.Value, painted, new(0f, 0.1f, 0f));
        Part(body, StripeMesh.Value, stripe, new(0f, 0.36f, 0f));
        Part(body, GlassMesh.Value, Plain, new(0f, 0.57f, -0.25f));
        Part(body, RoofMesh.Value, painted, new(0f, 0.83f, -0.3f));
        Part(body, RoofStripeMesh.Value, stripe, new(0f, 0.89f, -0.3f));
        Part(body, BumperMesh.Value, Plain, new(0f, -0.08f, 1.82f));
        Part(body, BumperMesh.Value, Plain, new(0f, -0.08f, -1.82f));
        Part(body, WingMesh.Value, painted, new(0f, 0.72f, -1.72f));
        Part(body, PostMesh.Value, Plain, new(-0.55f, 0.5f, -1.72f));
        Part(body, PostMesh.Value, Plain, new(0.55f, 0.5f, -1.72f));
        var alongZ = Rotations.Euler(90f, 0f, 0f);
        Part(body, PipeMesh.Value, Plain, new(-0.45f, -0.08f, -1.95f), alongZ);
        Part(body, PipeMesh.Value, Plain, new(0.45f, -0.08f, -1.95f), alongZ);
        Part(body, HeadlightMesh.Value, Lamp, new(-0.58f, 0.2f, 1.91f));
        Part(body, HeadlightMesh.Value, Lamp, new(0.58f, 0.2f, 1.91f));
        Part(body, TaillightMesh.Value, Lamp, new(-0.6f, 0.22f, -1.91f));
        Part(body, TaillightMesh.Value, Lamp, new(0.6f, 0.22f, -1.91f));
    }

    private static void Part(Transform parent, Mesh mesh, Material material, Vector3 position) =>
        Part(parent, mesh, material, position, Quaternion.Identity);

    private static void Part(Transform parent, Mesh mesh, Material material, Vector3 position, Quaternion rotation)
    {
        var part = SceneObject.Create(mesh.Name, parent);
        part.Transform.SetLocalPositionAndRotation(position, rotation);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
