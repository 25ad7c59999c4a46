using Brelvane.Engine.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brelvane.Engine.Backends.Raylib;

internal sealed partial class RaylibUiRenderer
{
    private Shader _maskShader;
    private bool _stencilAvailable;
    private bool _stencilOn;
    private bool _maskWriting;

    public void BeginMaskWrite(int level, bool remove)
    {
        Flush();
        _maskWriting = true;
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
        // Every canvas starts by asking for level 0; before any mask there is nothing to change.
        if (!_maskWriting && !_stencilOn) return;
        _maskWriting = false;
        Flush();
        Rlgl.ColorMask(true, true, true, true);
        if (!_stencilAvailable || !_stencilOn) return;
        BeginColourShader();
        OpenGl.StencilMask(0x00);
        OpenGl.StencilFunc(OpenGl.Equal, visibleLevel, 0xFF);
        OpenGl.StencilOp(OpenGl.Keep, OpenGl.Keep, OpenGl.Keep);
    }

    private void LoadMasks()
    {
        _maskShader = LoadShaderFromMemory(UiShaders.Vertex, UiShaders.Mask);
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
        _maskWriting = false;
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
