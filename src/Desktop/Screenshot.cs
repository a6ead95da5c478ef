using Raylib_cs;

namespace WhiskerRush.Desktop;

/// <summary>Saves what has been drawn this frame as a PNG. Call between BeginDrawing and EndDrawing.</summary>
internal static class Screenshot
{
    /// <summary>The screenshot key's picture: "Screenshots" in the data folder, named by the device clock's date
    /// and time (a second picture in the same second gets a number).</summary>
    public static bool SaveTaken(string dataDir, DateTime now)
    {
        var dir = Path.Combine(dataDir, "Screenshots");
        string stem = "WhiskerRush " + now.ToString("yyyy-MM-dd HH-mm-ss", System.Globalization.CultureInfo.InvariantCulture);
        var path = Path.Combine(dir, stem + ".png");
        for (int n = 2; File.Exists(path) && n < 1000; n++) path = Path.Combine(dir, $"{stem} ({n}).png");
        return Save(path);
    }

    public static bool Save(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            // Read back before the swap; TakeScreenshot would drop the folder from the path.
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (!ok) Console.Error.WriteLine($"could not write the screenshot {full}");
            return ok;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"could not write the screenshot {path}: {ex.Message}");
            return false;
        }
    }
}
