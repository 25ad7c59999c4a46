using System.Numerics;
using Raylib_cs;

namespace Brelvane.Engine.Backends.Raylib;

/// <summary>The one place where the engine's left-handed world meets OpenGL's right-handed one.</summary>
/// <remarks>
/// The engine's camera looks along +Z with depth 0…1 and row-vector matrices; OpenGL's looks along −Z with depth −1…1
/// and raylib stores matrices for column vectors. The view mirrors Z and the projection mirrors it back, so points
/// land on the same pixels; only the winding convention differs, which the culling flip below takes care of.
/// </remarks>
internal static class GlSpace
{
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;

    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>Clip depth 0…1 to −1…1: z' = 2z − w.</summary>
    private static readonly Matrix4x4 DepthToGl = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    /// <summary>The engine's view as raylib's model-view: into a right-handed camera frame looking along −Z.</summary>
    public static Matrix4x4 View(in Matrix4x4 engineView) => Matrix4x4.Transpose(engineView * MirrorZ);

    /// <summary>The engine's projection, taking the mirrored frame back and the depth to OpenGL's range.</summary>
    public static Matrix4x4 Projection(in Matrix4x4 engineProjection) => Matrix4x4.Transpose(MirrorZ * engineProjection * DepthToGl);

    /// <summary>An object's world matrix as raylib takes it.</summary>
    public static Matrix4x4 Model(in Matrix4x4 world) => Matrix4x4.Transpose(world);

    /// <summary>
    /// Culls the faces the engine calls back faces. Engine meshes wind their front faces clockwise on screen (the
    /// left-handed convention); OpenGL calls counter-clockwise faces front, so its front faces are the ones to cull.
    /// </summary>
    public static void CullEngineBackFaces()
    {
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFaceFront);
    }

    /// <summary>Back to raylib's own culling for its 2D drawing.</summary>
    public static void RestoreCulling()
    {
        Rlgl.SetCullFace(CullFaceBack);
        Rlgl.EnableBackfaceCulling();
    }
}
