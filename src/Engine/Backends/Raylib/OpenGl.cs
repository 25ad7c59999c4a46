using System.Runtime.InteropServices;

namespace Brelvane.Engine.Backends.Raylib;

/// <summary>The few OpenGL calls raylib does not wrap: the stencil buffer, for sprite-shaped masks, and mipmap levels of atlas pages.</summary>
/// <remarks>Called on the thread that owns raylib's context, after raylib has sent what it batched.</remarks>
internal static partial class OpenGl
{
    private const string Library = "libGL.so.1";

    public const int StencilTest = 0x0B90;
    public const int StencilBufferBit = 0x00000400;
    public const int Keep = 0x1E00;
    public const int Increment = 0x1E02;
    public const int Decrement = 0x1E03;
    public const int Equal = 0x0202;
    public const int Always = 0x0207;
    public const int Texture2D = 0x0DE1;
    public const int TextureMaxLevel = 0x813D;
    public const int MaxTextureSize = 0x0D33;
    public const int Rgba = 0x1908;
    public const int Rgba8 = 0x8058;
    public const int Rg = 0x8227;
    public const int UnpackAlignment = 0x0CF5;
    public const int UnsignedByte = 0x1401;

    [LibraryImport(Library, EntryPoint = "glEnable")]
    public static partial void Enable(int capability);

    [LibraryImport(Library, EntryPoint = "glDisable")]
    public static partial void Disable(int capability);

    [LibraryImport(Library, EntryPoint = "glStencilFunc")]
    public static partial void StencilFunc(int function, int reference, uint mask);

    [LibraryImport(Library, EntryPoint = "glStencilOp")]
    public static partial void StencilOp(int fail, int depthFail, int pass);

    [LibraryImport(Library, EntryPoint = "glStencilMask")]
    public static partial void StencilMask(uint mask);

    [LibraryImport(Library, EntryPoint = "glClearStencil")]
    public static partial void ClearStencil(int value);

    [LibraryImport(Library, EntryPoint = "glClear")]
    public static partial void Clear(int mask);

    [LibraryImport(Library, EntryPoint = "glBindTexture")]
    public static partial void BindTexture(int target, uint texture);

    [LibraryImport(Library, EntryPoint = "glTexParameteri")]
    public static partial void TexParameter(int target, int name, int value);

    [LibraryImport(Library, EntryPoint = "glTexImage2D")]
    public static unsafe partial void TexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, byte* pixels);

    [LibraryImport(Library, EntryPoint = "glTexSubImage2D")]
    public static unsafe partial void TexSubImage2D(int target, int level, int x, int y, int width, int height, int format, int type, byte* pixels);

    [LibraryImport(Library, EntryPoint = "glPixelStorei")]
    public static partial void PixelStore(int name, int value);

    [LibraryImport(Library, EntryPoint = "glGetIntegerv")]
    public static unsafe partial void GetInteger(int name, int* value);
}
