using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;

/// <summary>The low-poly meshes of the props, one per kind, standing on their origin; made on first use, kept per level.</summary>
public sealed class PropMeshes
{
    private static readonly Color Bark = new(0.45f, 0.3f, 0.18f);
    private readonly Dictionary<string, Mesh> _meshes = new(StringComparer.Ordinal);
    private readonly bool _snowy;

    /// <param name="snowy">Whether pines and rocks wear snow caps (alpine levels).</param>
    public PropMeshes(bool snowy) => _snowy = snowy;

    /// <summary>Every mesh made so far, for the level to release when it goes.</summary>
    public IEnumerable<Mesh> Made => _meshes.Values;

    public Mesh Get(string kind)
    {
        if (_meshes.TryGetValue(kind, out var mesh)) return mesh;
        mesh = Build(kind).ToMesh("Prop " + kind);
        _meshes.Add(kind, mesh);
        return mesh;
    }

    private MeshCombiner Build(string kind) => kind switch
    {
        "pine" => Pine(),
        "rock" => Rock(),
        "bush" => new MeshCombiner().Add(MeshBuilder.Sphere(1.1f, 7, 4), new(0f, 0.7f, 0f), new(1f, 0.75f, 1f), new(0.3f, 0.62f, 0.25f)),
        "cone" => new MeshCombiner()
            .Add(MeshBuilder.Cone(0.35f, 0.9f, 8), new(0f, 0.45f, 0f), Vector3.One, new(1f, 0.45f, 0.08f))
            .Add(MeshBuilder.Box(new(0.8f, 0.08f, 0.8f)), new(0f, 0.04f, 0f), Vector3.One, new(1f, 0.45f, 0.08f)),
        "tyres" => Tyres(),
        "flag" => new MeshCombiner()
            .Add(MeshBuilder.Cylinder(0.07f, 4f, 6), new(0f, 2f, 0f), Vector3.One, new(0.9f, 0.9f, 0.9f))
            .Add(MeshBuilder.Box(new(0.05f, 0.9f, 1.4f)), new(0f, 3.5f, 0.72f), Vector3.One, new(0.95f, 0.2f, 0.2f)),
        _ => Tree(),
    };

    private static MeshCombiner Tree() => new MeshCombiner()
        .Add(MeshBuilder.Cylinder(0.25f, 1.6f, 6), new(0f, 0.8f, 0f), Vector3.One, Bark)
        .Add(MeshBuilder.Sphere(1.3f, 7, 5), new(0f, 2.4f, 0f), Vector3.One, new(0.33f, 0.66f, 0.26f))
        .Add(MeshBuilder.Sphere(0.9f, 6, 4), new(0.5f, 3.3f, 0.2f), Vector3.One, new(0.4f, 0.74f, 0.3f));

    private MeshCombiner Pine()
    {
        var combiner = new MeshCombiner()
            .Add(MeshBuilder.Cylinder(0.2f, 1.2f, 6), new(0f, 0.6f, 0f), Vector3.One, Bark)
            .Add(MeshBuilder.Cone(1.4f, 2.2f, 7), new(0f, 2.1f, 0f), Vector3.One, new(0.16f, 0.45f, 0.3f))
            .Add(MeshBuilder.Cone(1.0f, 1.8f, 7), new(0f, 3.3f, 0f), Vector3.One, new(0.18f, 0.5f, 0.33f));
        if (_snowy) combiner.Add(MeshBuilder.Cone(0.5f, 0.8f, 7), new(0f, 4.05f, 0f), Vector3.One, new(0.95f, 0.97f, 1f));
        return combiner;
    }

    private MeshCombiner Rock()
    {
        var combiner = new MeshCombiner().Add(MeshBuilder.Sphere(1f, 6, 3), new(0f, 0.35f, 0f), new(1.2f, 0.7f, 1f), new(0.6f, 0.58f, 0.55f));
        if (_snowy) combiner.Add(MeshBuilder.Sphere(0.7f, 6, 3), new(0f, 0.75f, 0f), new(1.1f, 0.35f, 0.9f), new(0.95f, 0.97f, 1f));
        return combiner;
    }

    private static MeshCombiner Tyres()
    {
        var combiner = new MeshCombiner();
        for (int i = 0; i < 3; i++)
        {
            combiner.Add(MeshBuilder.Cylinder(0.5f, 0.3f, 10), new(0f, 0.15f + i * 0.3f, 0f), Vector3.One, i == 1 ? new(0.9f, 0.9f, 0.9f) : new(0.12f, 0.12f, 0.13f));
        }
        return combiner;
    }
}
