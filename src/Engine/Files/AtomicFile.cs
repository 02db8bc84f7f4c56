using System.Text;

namespace Engine;

/// <summary>
/// Writes that replace a file whole or not at all: the data goes to a temporary file beside it ("path.tmp"), is
/// flushed to disk, then renamed over the target, so a reader or a crash never meets a half-written file.
/// </summary>
/// <remarks>
/// A link at the path is written through: the file it leads to is replaced and the link stays. The folder the path is
/// in is made if needed, never a folder a link leads into, which is someone else's place. Whatever a crash or a
/// stranger left at the temporary name is cleared first; a folder there is passed over for another name.
/// </remarks>
public static class AtomicFile
{
    private const int TempNamesTried = 16;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        WriteAllBytes(path, Utf8NoBom.GetBytes(text));
    }

    /// <summary>Creates the folder if needed. On failure removes the temporary file and rethrows the I/O error.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> data)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string fullPath = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        string target = Target(fullPath);
        string tempPath = FreeTempPath(target);
        try
        {
            // CreateNew never follows a link nor opens a pipe that appeared meanwhile.
            using (var stream = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(data);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tempPath, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(tempPath);
            throw;
        }
    }

    /// <summary>The file that a write to <paramref name="fullPath"/> replaces: the path itself, or where its link leads.</summary>
    private static string Target(string fullPath)
    {
        if (new FileInfo(fullPath).LinkTarget is null)
            return fullPath;
        string target = File.ResolveLinkTarget(fullPath, returnFinalTarget: true)?.FullName ?? fullPath;
        var entry = FileEntry.At(target);
        if (entry.Kind is not (FileEntryKind.File or FileEntryKind.Missing))
            throw new IOException($"'{fullPath}' is a link to '{target}', which is {entry.Description}, not a file");
        if (!Directory.Exists(Path.GetDirectoryName(target)))
            throw new IOException($"'{fullPath}' is a link to '{target}', in a folder that does not exist");
        return target;
    }

    private static string FreeTempPath(string target)
    {
        for (int i = 0; i < TempNamesTried; i++)
        {
            string candidate = i == 0 ? target + ".tmp" : $"{target}.tmp-{i}";
            bool isLink = new FileInfo(candidate).LinkTarget is not null;
            if (!isLink && Directory.Exists(candidate))
                continue;
            if (isLink || File.Exists(candidate))
                File.Delete(candidate);
            return candidate;
        }
        throw new IOException($"Every temporary name beside '{target}' is taken by a folder");
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The original failure is the one worth reporting.
        }
    }
}
