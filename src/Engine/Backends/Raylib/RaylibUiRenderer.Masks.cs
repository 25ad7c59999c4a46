using Brelvane.Engine.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brelvane.Engine.Backends.Raylib;

internal sealed partial class RaylibUiRenderer
{
    private const string MaskVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Only the shape's opaque pixels may mark the stencil, so a sprite's transparent corners stay outside the mask.
    private const string MaskFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            if (c.a < 0.5) discard;
            finalColor = c;
        }
        """;

    private Shader _maskShader;
    private bool _stencilAvailable;
    private bool _stencilOn;

    public void BeginMaskWrite(int level, bool remove)
    {
        Rlgl.DrawRenderBatchActive();
        // The shape only marks the stencil; without a stencil it is not drawn at all.
        Rlgl.ColorMask(false, false, false, false);
        if (!_stencilAvailable) return;
        if (!_stencilOn)
        {
            OpenGl.Enable(OpenGl.StencilTest);
            _stencilOn = true;
        }
        BeginShaderMode(_maskShader);
        OpenGl.StencilMask(0xFF);
        OpenGl.StencilFunc(OpenGl.Equal, remove ? level : level - 1, 0xFF);
        OpenGl.StencilOp(OpenGl.Keep, OpenGl.Keep, remove ? OpenGl.Decrement : OpenGl.Increment);
    }

    public void EndMaskWrite(int visibleLevel)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        if (!_stencilAvailable || !_stencilOn) return;
        EndShaderMode();
        OpenGl.StencilMask(0x00);
        OpenGl.StencilFunc(OpenGl.Equal, visibleLevel, 0xFF);
        OpenGl.StencilOp(OpenGl.Keep, OpenGl.Keep, OpenGl.Keep);
    }

    private void LoadMasks()
    {
        _maskShader = LoadShaderFromMemory(MaskVertex, MaskFragment);
        _stencilAvailable = IsShaderValid(_maskShader) && TryTouchStencil();
        if (!_stencilAvailable) Log.Warning("[UI] No stencil buffer here: children of sprite-shaped masks are drawn unmasked.");
    }

    private void UnloadMasks()
    {
        if (IsShaderValid(_maskShader)) UnloadShader(_maskShader);
        _stencilAvailable = false;
    }

    /// <summary>Starts the frame's interface with every pixel at mask level 0 and no stencil test until a mask needs it.</summary>
    private void BeginMasks()
    {
        _stencilOn = false;
        if (!_stencilAvailable) return;
        OpenGl.StencilMask(0xFF);
        OpenGl.ClearStencil(0);
        OpenGl.Clear(OpenGl.StencilBufferBit);
        OpenGl.StencilMask(0x00);
    }

    private void EndMasks()
    {
        if (!_stencilOn) return;
        OpenGl.Disable(OpenGl.StencilTest);
        OpenGl.StencilMask(0xFF);
        _stencilOn = false;
    }

    /// <summary>Whether the system's OpenGL library answers; without it masks fall back to no stencil.</summary>
    private static bool TryTouchStencil()
    {
        try
        {
            OpenGl.StencilMask(0xFF);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }
}
