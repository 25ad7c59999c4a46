using System.Diagnostics;
using System.Numerics;
using Brelvane.Engine.Backends.Raylib;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Brelvane.Engine.Core.Color;
using EngineMesh = Brelvane.Engine.Rendering.Mesh;

namespace Brelvane.Bench.RenderBench;

/// <summary>
/// The same frame drawn by a plain raylib program: the same meshes with the same shader, matrices and lighting, and as
/// many camera-facing quads, with nothing of the engine in the loop. Its frame time is the floor the engine is measured against.
/// </summary>
internal static unsafe class BareLoop
{
    public static FrameStats Run(SceneSnapshot scene, int warmup, int frames, int width, int height)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.Msaa4xHint);
        InitWindow(width, height, "RenderBench — bare raylib");
        SetTargetFPS(0);
        var shader = LoadShaderFromMemory(LitShader.VertexSource, LitShader.FragmentSource);
        var material = LoadMaterialDefault();
        material.Shader = shader;
        int litLocation = GetShaderLocation(shader, "lit");
        int[] lighting = Locations(shader);
        var meshes = Upload(scene, out var unique);
        var quads = QuadMesh(scene.Quads);

        var mirror = Matrix4x4.CreateScale(1f, 1f, -1f);
        var depth = new Matrix4x4(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);
        var view = Matrix4x4.Transpose(scene.View * mirror);
        var projection = Matrix4x4.Transpose(mirror * scene.Projection * depth);
        var worlds = new Matrix4x4[scene.Draws.Count];
        for (int i = 0; i < worlds.Length; i++) worlds[i] = Matrix4x4.Transpose(scene.Draws[i].World);

        var times = new double[frames];
        for (int frame = 0; frame < warmup + frames; frame++)
        {
            long start = Stopwatch.GetTimestamp();
            BeginDrawing();
            ClearBackground(Native(scene.SkyHorizon));
            DrawRectangleGradientV(0, 0, width, height, Native(scene.SkyTop), Native(scene.SkyHorizon));
            Rlgl.DrawRenderBatchActive();
            var savedProjection = Rlgl.GetMatrixProjection();
            var savedView = Rlgl.GetMatrixModelview();
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(view);
            Rlgl.EnableDepthTest();
            Rlgl.SetCullFace(0);
            SetLighting(shader, lighting, scene);

            SetShaderValue(shader, litLocation, 1, ShaderUniformDataType.Int);
            for (int i = 0; i < meshes.Length; i++)
            {
                material.Maps[(int)MaterialMapIndex.Albedo].Color = Native(scene.Draws[i].Color);
                DrawMesh(meshes[i], material, worlds[i]);
            }

            SetShaderValue(shader, litLocation, 0, ShaderUniformDataType.Int);
            MoveQuads(ref quads, scene, frame);
            Rlgl.DisableBackfaceCulling();
            Rlgl.DisableDepthMask();
            DrawMesh(quads, material, Matrix4x4.Identity);
            Rlgl.EnableDepthMask();
            Rlgl.SetCullFace(1);
            Rlgl.EnableBackfaceCulling();
            Rlgl.DisableDepthTest();
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(savedView);
            EndDrawing();
            if (frame >= warmup) times[frame - warmup] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        foreach (var mesh in unique) UnloadMesh(mesh);
        UnloadMesh(quads);
        UnloadMaterial(material);
        CloseWindow();
        return FrameStats.From(times);
    }

    /// <summary>Each distinct mesh once, and the list of draws naming them; shared meshes must be freed once.</summary>
    private static Mesh[] Upload(SceneSnapshot scene, out List<Mesh> unique)
    {
        var stored = new Dictionary<EngineMesh, Mesh>();
        var result = new Mesh[scene.Draws.Count];
        for (int i = 0; i < result.Length; i++)
        {
            var source = scene.Draws[i].Mesh;
            if (!stored.TryGetValue(source, out var mesh))
            {
                mesh = new Mesh(source.VertexCount, source.TriangleCount);
                mesh.AllocVertices();
                mesh.AllocNormals();
                mesh.AllocTexCoords();
                mesh.AllocColors();
                mesh.AllocIndices();
                source.Vertices.CopyTo(mesh.VerticesAs<Vector3>());
                source.Normals.CopyTo(mesh.NormalsAs<Vector3>());
                source.Uvs.CopyTo(mesh.TexCoordsAs<Vector2>());
                var colors = mesh.ColorsAs<Raylib_cs.Color>();
                for (int v = 0; v < source.VertexCount; v++) colors[v] = Native(source.Colors[v]);
                var indices = mesh.IndicesAs<ushort>();
                for (int k = 0; k < source.Triangles.Length; k++) indices[k] = (ushort)source.Triangles[k];
                UploadMesh(ref mesh, false);
                stored[source] = mesh;
            }
            result[i] = mesh;
        }
        unique = [.. stored.Values];
        return result;
    }

    private static Mesh QuadMesh(int count)
    {
        var mesh = new Mesh(Math.Max(1, count) * 4, Math.Max(1, count) * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        var indices = mesh.IndicesAs<ushort>();
        for (int q = 0; q < mesh.VertexCount / 4; q++)
        {
            int v = q * 4;
            ReadOnlySpan<int> corners = [0, 1, 2, 0, 2, 3];
            for (int k = 0; k < 6; k++) indices[q * 6 + k] = (ushort)(v + corners[k]);
        }
        mesh.ColorsAs<Raylib_cs.Color>().Fill(new Raylib_cs.Color(200, 200, 210, 120));
        UploadMesh(ref mesh, true);
        return mesh;
    }

    /// <summary>Rewrites every quad's corners each frame, as particles moving would, facing the camera.</summary>
    private static void MoveQuads(ref Mesh quads, SceneSnapshot scene, int frame)
    {
        var positions = quads.VerticesAs<Vector3>();
        var right = Vector3.Transform(Vector3.UnitX, Quaternion.Conjugate(Quaternion.CreateFromRotationMatrix(scene.View))) * 0.4f;
        var up = Vector3.Transform(Vector3.UnitY, Quaternion.Conjugate(Quaternion.CreateFromRotationMatrix(scene.View))) * 0.4f;
        int centres = Math.Max(1, scene.EffectCentres.Count);
        for (int q = 0; q < quads.VertexCount / 4; q++)
        {
            var centre = scene.EffectCentres.Count == 0 ? scene.Eye : scene.EffectCentres[q % centres];
            var p = centre + new Vector3(MathF.Sin(q * 1.7f + frame * 0.05f), q % 7 * 0.1f, -(q / centres) * 0.3f);
            positions[q * 4] = p - right - up;
            positions[q * 4 + 1] = p - right + up;
            positions[q * 4 + 2] = p + right + up;
            positions[q * 4 + 3] = p + right - up;
        }
        UpdateMeshBuffer(quads, 0, (ReadOnlySpan<Vector3>)positions, 0);
    }

    private static int[] Locations(Shader shader) =>
    [
        GetShaderLocation(shader, "lightDirection"), GetShaderLocation(shader, "lightColor"), GetShaderLocation(shader, "ambientColor"),
        GetShaderLocation(shader, "viewPosition"), GetShaderLocation(shader, "fogEnabled"), GetShaderLocation(shader, "fogColor"),
        GetShaderLocation(shader, "fogRange"),
    ];

    private static void SetLighting(Shader shader, int[] at, SceneSnapshot scene)
    {
        var l = scene.Lighting;
        SetShaderValue(shader, at[0], Vector3.Normalize(l.Direction), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, at[1], new Vector3(l.Color.R, l.Color.G, l.Color.B), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, at[2], new Vector3(l.Ambient.R, l.Ambient.G, l.Ambient.B), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, at[3], scene.Eye, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, at[4], l.FogEnabled ? 1 : 0, ShaderUniformDataType.Int);
        SetShaderValue(shader, at[5], new Vector3(l.FogColor.R, l.FogColor.G, l.FogColor.B), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, at[6], new Vector2(l.FogStart, l.FogEnd), ShaderUniformDataType.Vec2);
    }

    private static Raylib_cs.Color Native(EngineColor c) =>
        new(EngineColor.ToByte(c.R), EngineColor.ToByte(c.G), EngineColor.ToByte(c.B), EngineColor.ToByte(c.A));
}
