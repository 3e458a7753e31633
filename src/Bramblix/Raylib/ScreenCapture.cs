using Bramblix.Engine.Hosting;

namespace Bramblix.Raylib;

using Raylib_cs;

/// <summary>Saves the picture being drawn, before it is shown, as a PNG.</summary>
internal static class ScreenCapture
{
    /// <summary>The picture being drawn as PNG bytes, for sharing; null when raylib cannot encode it.</summary>
    public static byte[]? Png()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Encode(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static unsafe byte[]? Encode(Image image)
    {
        int size = 0;
        byte* png;
        fixed (byte* type = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (png is null || size <= 0) return null;
        try
        {
            return new ReadOnlySpan<byte>(png, size).ToArray();
        }
        finally
        {
            Raylib.MemFree(png);
        }
    }

    /// <summary>True when the file was written; a failure is logged as one line.</summary>
    public static bool Save(string path, ILog log)
    {
        // Whatever raylib still holds in its batch belongs to this picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, path)) return true;
            log.Error($"could not write the screenshot '{path}'");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
