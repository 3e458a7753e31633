using Bramblix.Engine.Hosting;

namespace Bramblix.Raylib;

using Raylib_cs;

/// <summary>Saves the picture being drawn, before it is shown, as a PNG.</summary>
internal static class ScreenCapture
{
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
