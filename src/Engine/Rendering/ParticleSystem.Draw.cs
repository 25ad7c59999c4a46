using System.Numerics;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.Rendering;

public sealed partial class ParticleSystem
{
    internal void AppendQuads(QuadBatch batch, in ViewBasis view, int texture)
    {
        bool local = SimulationSpace == ParticleSpace.Local;
        var toWorld = local ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        var colors = ColorOverLifetime;
        var sizes = SizeOverLifetime;
        bool stretched = RenderMode == ParticleRenderMode.Stretched;
        var blend = Blend;

        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            float life = p.Age / p.Lifetime;
            float half = p.Size * 0.5f * (sizes?.Evaluate(life) ?? 1f);
            if (half <= 0f) continue;
            var color = colors is null ? p.Color : p.Color * colors.Evaluate(life);
            var position = local ? Vector3.Transform(p.Position, toWorld) : p.Position;

            if (stretched && TryStretch(p, position, toWorld, local, view, half, out var right, out var up, out var center))
            {
                batch.Add(texture, blend, center, right, up, color);
                continue;
            }
            float cos = MathF.Cos(p.Rotation), sin = MathF.Sin(p.Rotation);
            var r = (view.Right * cos + view.Up * sin) * half;
            var u = (view.Up * cos - view.Right * sin) * half;
            batch.Add(texture, blend, position, r, u, color);
        }
    }

    /// <summary>The quad of a particle stretched behind it along its velocity and turned about that axis to face the camera.</summary>
    private bool TryStretch(in Particle p, Vector3 position, in Matrix4x4 toWorld, bool local, in ViewBasis view, float half,
        out Vector3 right, out Vector3 up, out Vector3 center)
    {
        var velocity = local ? Vector3.TransformNormal(p.Velocity, toWorld) : p.Velocity;
        float speed = velocity.Length();
        var axis = speed > 1e-4f ? velocity / speed : Vector3.Zero;
        var side = Vector3.Cross(axis, view.Position - position);
        float sideLength = side.Length();
        if (speed <= 1e-4f || sideLength < 1e-6f)
        {
            right = up = center = default;
            return false;
        }
        float halfLength = (p.Size * LengthScale + speed * VelocityScale) * 0.5f;
        right = side / sideLength * half;
        up = axis * halfLength;
        center = position - up;
        return true;
    }
}
