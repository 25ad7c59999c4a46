using System.Numerics;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.Rendering;

public sealed partial class Camera
{
    private Matrix4x4 _viewOverride;
    private bool _hasViewOverride;

    /// <summary>Takes world points into the camera's frame (+X right, +Y up, +Z along the view) for drawing: the set matrix, else <see cref="TransformViewMatrix"/>.</summary>
    /// <remarks>A set matrix stays until <see cref="ResetViewMatrix"/>; the point conversions below keep using the transform.</remarks>
    public Matrix4x4 ViewMatrix
    {
        get => _hasViewOverride ? _viewOverride : TransformViewMatrix;
        set
        {
            _viewOverride = value;
            _hasViewOverride = true;
        }
    }

    /// <summary>Whether <see cref="ViewMatrix"/> was set and not reset since.</summary>
    public bool HasCustomViewMatrix => _hasViewOverride;

    /// <summary>The view from the camera's own position and rotation; scale is ignored.</summary>
    public Matrix4x4 TransformViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>Goes back to drawing from the camera's transform.</summary>
    public void ResetViewMatrix() => _hasViewOverride = false;

    /// <summary>Takes the camera's frame to clip space (row vectors): w is the depth along the view, z/w runs 0 at the near plane to 1 at the far.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float yScale = YScale, near = NearClip, far = FarClip;
            float range = far / (far - near);
            return new Matrix4x4(
                yScale / Aspect, 0, 0, 0,
                0, yScale, 0, 0,
                0, 0, range, 1,
                0, 0, -near * range, 0);
        }
    }

    /// <summary>Screen pixels from the bottom-left of a world point, with its depth along the view in Z (negative behind the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var rect = PixelRect;
        return new Vector3(rect.X + v.X * rect.Width, rect.Y + v.Y * rect.Height, v.Z);
    }

    /// <summary>The world point at screen pixel (X, Y) from the bottom-left, at depth Z along the view.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var rect = PixelRect;
        float u = rect.Width > 0f ? (screen.X - rect.X) / rect.Width : 0.5f;
        float v = rect.Height > 0f ? (screen.Y - rect.Y) / rect.Height : 0.5f;
        return ViewportToWorldPoint(new Vector3(u, v, screen.Z));
    }

    /// <summary>A world point in viewport fractions (0…1 from the bottom-left), with its depth along the view in Z.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        // A point exactly in the camera's plane has no projection; nudge it so the result stays finite.
        float depth = MathF.Abs(local.Z) < 1e-6f ? (local.Z < 0f ? -1e-6f : 1e-6f) : local.Z;
        float yScale = YScale;
        float ndcX = local.X * yScale / Aspect / depth;
        float ndcY = local.Y * yScale / depth;
        return new Vector3((ndcX + 1f) * 0.5f, (ndcY + 1f) * 0.5f, local.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float yScale = YScale;
        float ndcX = viewport.X * 2f - 1f, ndcY = viewport.Y * 2f - 1f;
        var local = new Vector3(ndcX * viewport.Z * Aspect / yScale, ndcY * viewport.Z / yScale, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through a screen pixel (from the bottom-left), pointing away from the camera.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen, NearClip));
        return new Ray(near, near - Transform.Position);
    }

    /// <summary>1 / tan(half the vertical field of view).</summary>
    private float YScale => 1f / MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad);
}
