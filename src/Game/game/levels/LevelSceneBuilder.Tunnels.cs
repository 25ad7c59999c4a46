using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;

public sealed partial class LevelSceneBuilder
{
    private static readonly Color Concrete = new(0.56f, 0.56f, 0.6f);
    private static readonly Color ConcreteDark = new(0.36f, 0.36f, 0.4f);
    private static readonly Color PortalColor = new(0.62f, 0.6f, 0.56f);
    private static readonly Color LampColor = new(1f, 0.93f, 0.7f);

    /// <summary>Length of the boxes a tunnel's solid parts are told to the camera check in.</summary>
    private const float SolidStep = 3f;

    private void BuildTunnels()
    {
        var road = _level.road;
        float inner = TunnelShape.InnerHalfWidth(road);
        float outer = TunnelShape.OuterHalfWidth(road);
        float ceiling = TunnelShape.Ceiling(_level.camera);
        var lamps = new Material(Color.White, lit: false) { Name = "Tunnel lamps" };
        for (int i = 0; i < _level.tunnels.Count; i++)
        {
            var tunnel = _level.tunnels[i];
            var stretch = Stretch(tunnel.from, tunnel.to);
            var parent = Child("Tunnel " + i).Transform;
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                Renderer("Wall", MeshBuilder.Wall(stretch, new StripShape
                {
                    Width = TunnelShape.WallThickness,
                    Height = ceiling + 0.2f,
                    Offset = side * (inner + TunnelShape.WallThickness / 2f),
                    Lift = -0.2f,
                    Spacing = 2f,
                    Color = Concrete,
                    StripeColor = ConcreteDark,
                    StripeLength = 6f,
                }), parent);
            }
            Renderer("Roof", MeshBuilder.Wall(stretch, new StripShape
            {
                Width = 2f * outer,
                Height = TunnelShape.RoofThickness,
                Lift = ceiling,
                Spacing = 2f,
                Color = ConcreteDark,
            }), parent);
            Renderer("Lamps", MeshBuilder.Wall(stretch, new StripShape
            {
                Width = 0.5f,
                Height = 0.12f,
                Lift = ceiling - 0.12f,
                Spacing = 1f,
                Color = LampColor,
                StripeColor = ConcreteDark,
                StripeLength = 2f,
            }), parent, lamps);
            Portal(tunnel.from, 1f, outer, ceiling, parent);
            Portal(tunnel.to, -1f, outer, ceiling, parent);
            TunnelSolids(tunnel, inner, outer, ceiling);
        }
    }

    /// <summary>The face over a tunnel's mouth at relative position <paramref name="t"/>; <paramref name="inwards"/> is +1 at the entry.</summary>
    private void Portal(float t, float inwards, float outer, float ceiling, Transform parent)
    {
        _road.Evaluate(t, out var position, out var tangent);
        var rotation = Rotations.LookRotation(tangent with { Y = 0f }, Vector3.UnitY);
        float width = 2f * (outer + TunnelShape.PortalOverhang);
        float height = TunnelShape.RoofThickness + TunnelShape.PortalRise;
        float depth = TunnelShape.PortalOverhang;
        var size = new Vector3(width, height, depth);
        var local = new Vector3(0f, ceiling + height / 2f, inwards * depth / 2f);
        var pillar = new Vector3(TunnelShape.PortalOverhang + TunnelShape.WallThickness, ceiling, depth);
        float pillarX = outer - TunnelShape.WallThickness + pillar.X / 2f;
        var mesh = new MeshCombiner()
            .Add(MeshBuilder.Box(size), local, Vector3.One, PortalColor)
            .Add(MeshBuilder.Box(new Vector3(width + 0.4f, 0.5f, depth + 0.4f)), local with { Y = ceiling + height + 0.25f }, Vector3.One, ConcreteDark)
            .Add(MeshBuilder.Box(pillar), new Vector3(-pillarX, ceiling / 2f, local.Z), Vector3.One, PortalColor)
            .Add(MeshBuilder.Box(pillar), new Vector3(pillarX, ceiling / 2f, local.Z), Vector3.One, PortalColor)
            .ToMesh("Portal");
        var portal = Renderer("Portal", mesh, parent);
        portal.Transform.SetPositionAndRotation(position, rotation);
        _build.Solids.Add("Tunnel portal", position + Vector3.Transform(local, rotation), size, rotation);
    }

    /// <summary>Tells the camera check the roof and the walls, in short boxes that follow the road.</summary>
    private void TunnelSolids(RoadStretchData tunnel, float inner, float outer, float ceiling)
    {
        float length = (tunnel.to - tunnel.from) * _road.Length;
        int steps = Math.Max(1, (int)MathF.Ceiling(length / SolidStep));
        float wall = outer - inner;
        for (int s = 0; s < steps; s++)
        {
            float t = tunnel.from + (tunnel.to - tunnel.from) * (s + 0.5f) / steps;
            _road.Evaluate(t, out var position, out var tangent);
            var rotation = Rotations.LookRotation(tangent, Vector3.UnitY);
            float piece = length / steps + 0.5f;
            _build.Solids.Add("Tunnel roof", position + Vector3.Transform(new Vector3(0f, ceiling + TunnelShape.RoofThickness / 2f, 0f), rotation),
                new Vector3(2f * outer, TunnelShape.RoofThickness, piece), rotation);
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                _build.Solids.Add("Tunnel wall", position + Vector3.Transform(new Vector3(side * (inner + wall / 2f), ceiling / 2f, 0f), rotation),
                    new Vector3(wall, ceiling, piece), rotation);
            }
        }
    }
}
