using Korvane.Platform;
using Microsoft.Xna.Framework.Graphics;

namespace Korvane.Desktop;

/// <summary>Saves a frame the window drew as a PNG.</summary>
public static class Screenshot
{
    /// <summary>
    /// Runs <paramref name="draw"/> into a picture of its own and returns its pixels (RGBA, rows top first). The
    /// window's back buffer will not do: until the window is fully on screen, the parts not yet shown keep no pixels.
    /// </summary>
    public static byte[] Capture(GraphicsDevice device, Action draw)
    {
        var width = device.PresentationParameters.BackBufferWidth;
        var height = device.PresentationParameters.BackBufferHeight;
        using var target = new RenderTarget2D(device, width, height);
        device.SetRenderTarget(target);
        try
        {
            draw();
        }
        finally
        {
            device.SetRenderTarget(null);
        }
        var rgba = new byte[width * height * 4];
        target.GetData(rgba);
        return rgba;
    }

    /// <summary>Writes the pixels to <paramref name="path"/>; false, with a log line, when it cannot.</summary>
    public static bool Save(string path, int width, int height, byte[] rgba)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
                Directory.CreateDirectory(folder);
            using var file = File.Create(path);
            PngFile.Write(file, width, height, rgba);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ConsoleLog.Write($"korvane: the screenshot cannot be saved to {path}: {e.Message}");
            return false;
        }
    }
}
