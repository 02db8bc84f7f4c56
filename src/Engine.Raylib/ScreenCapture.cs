using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Writes what the window shows now as a PNG to any path (raylib's own screenshot drops the folder).</summary>
internal static class ScreenCapture
{
    /// <summary>Call after the frame is drawn and flushed, before the buffers swap. False (and logged) on failure.</summary>
    public static unsafe bool WritePng(string path, Log log)
    {
        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            log.Error($"Could not write the screenshot '{path}': {e.Message}");
            return false;
        }

        var image = LoadImageFromScreen();
        byte[] png;
        try
        {
            // Encoded in memory so the file is a PNG whatever its name ends with.
            int size = 0;
            sbyte* fileType = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            byte* data = ExportImageToMemory(image, fileType, &size);
            if (data is null || size <= 0)
            {
                log.Error($"Could not encode the screenshot '{path}'.");
                return false;
            }
            png = new ReadOnlySpan<byte>(data, size).ToArray();
            MemFree(data);
        }
        finally
        {
            UnloadImage(image);
        }

        try
        {
            File.WriteAllBytes(fullPath, png);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            log.Error($"Could not write the screenshot '{path}': {e.Message}");
            return false;
        }
        log.Info($"Screenshot written to {fullPath}");
        return true;
    }

    private static bool IsFileProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException
            or System.Security.SecurityException;
}
