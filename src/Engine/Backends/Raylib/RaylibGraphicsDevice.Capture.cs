using Brelvane.Engine.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brelvane.Engine.Backends.Raylib;

public sealed partial class RaylibGraphicsDevice
{
    /// <summary>Writes the drawn back buffer to <paramref name="path"/> as PNG, whatever the file's extension.</summary>
    /// <remarks>Call after drawing and before the buffers swap, when the back buffer still holds the frame.</remarks>
    internal static unsafe bool WriteScreenPng(string path)
    {
        // raylib batches drawing until the buffers swap; send the batch first so the read sees the whole frame.
        Rlgl.DrawRenderBatchActive();
        // Read at the framebuffer's own size: raylib's LoadImageFromScreen multiplies in the desktop's scale and would read past it.
        int width = GetRenderWidth(), height = GetRenderHeight();
        var image = new Image
        {
            Data = Rlgl.ReadScreenPixels(width, height),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        try
        {
            int size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8) png = ExportImageToMemory(image, (sbyte*)type, &size);
            if (png == null || size <= 0)
            {
                Log.Error($"Screen capture to '{path}' failed: the frame could not be encoded.");
                return false;
            }
            try
            {
                using var file = File.Create(path);
                file.Write(new ReadOnlySpan<byte>(png, size));
            }
            finally
            {
                MemFree(png);
            }
            return true;
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
