using System.Numerics;
using Brelvane.Engine.Graphics;
using Brelvane.Engine.Platform;
using EngineColor = Brelvane.Engine.Core.Color;

namespace Brelvane.Bench.RenderBench;

/// <summary>Every drawing call of one game frame, in order, as plain data a bare raylib loop can draw again.</summary>
internal sealed class FrameRecord
{
    public enum Kind
    {
        Clear,
        Rectangle,
        Text,
        BeginCamera,
        Lighting,
        Mesh,
        WorldQuads,
        EndCamera,
        UiBegin,
        UiQuads,
        UiClip,
        UiMaskWrite,
        UiMaskEnd,
        UiEnd,
    }

    /// <summary>One call; only the fields of its kind are set.</summary>
    public sealed class Call
    {
        public Kind Kind;
        public CameraSetup Camera;
        public LightingSetup Lighting;
        public int Handle;
        public SurfaceSettings Surface;
        public Matrix4x4 World;
        public QuadVertex[] WorldVertices = [];
        public BlendMode Blend;
        public UiVertex[] UiVertices = [];
        public Rect? Clip;
        public int Level;
        public bool Remove;
        public EngineColor Color;
        public Vector2 Position;
        public Vector2 Size;
        public string Text = "";
        public bool Bold;
    }

    public readonly List<Call> Calls = [];

    public int Count(Kind kind)
    {
        int n = 0;
        foreach (var call in Calls)
        {
            if (call.Kind == kind) n++;
        }
        return n;
    }

    /// <summary>Quads of the interface and of the world's effects.</summary>
    public (int Ui, int World) Quads()
    {
        int ui = 0, world = 0;
        foreach (var call in Calls)
        {
            ui += call.UiVertices.Length / 4;
            world += call.WorldVertices.Length / 4;
        }
        return (ui, world);
    }
}
