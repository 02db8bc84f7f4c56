using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Reads a whole file only if it is a plain file no larger than its kind allows, so a pipe, a device or an endless
/// file put in its place can neither stall the game nor fill its memory.
/// </summary>
/// <remarks>
/// Throws <see cref="FileNotFoundException"/> when nothing is there, <see cref="UnauthorizedAccessException"/> when the
/// account may not read it, <see cref="FileRefusedException"/> (an <see cref="IOException"/>, whose message says why)
/// when the file is refused, and the usual I/O errors otherwise.
/// </remarks>
public static class BoundedFile
{
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        var entry = FileEntry.At(path);
        switch (entry.Kind)
        {
            case FileEntryKind.Missing:
                throw new FileNotFoundException($"There is no file at '{path}'.", path);
            case FileEntryKind.Unreachable:
                throw new IOException($"it is {entry.Description}");
            case FileEntryKind.Forbidden:
                throw new UnauthorizedAccessException($"it is {entry.Description}");
            case FileEntryKind.Folder or FileEntryKind.NamedPipe or FileEntryKind.Special:
                throw new FileRefusedException($"it is {entry.Description}, not a file");
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        if (stream.CanSeek && stream.Length > maxBytes)
            throw TooLarge(maxBytes);
        // The length can lie (a file that grows, a special file behind a link swapped in), so the read itself stops.
        var buffer = new byte[Math.Min(maxBytes, stream.CanSeek ? (int)stream.Length : maxBytes) + 1];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > maxBytes)
                    throw TooLarge(maxBytes);
                Array.Resize(ref buffer, (int)Math.Min((long)maxBytes + 1, buffer.Length * 2L));
            }
            int read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0)
                break;
            total += read;
        }
        if (total > maxBytes)
            throw TooLarge(maxBytes);
        return total == buffer.Length ? buffer : buffer[..total];
    }

    /// <summary>As <see cref="ReadAllBytes"/>, decoded as UTF-8 unless a byte-order mark says otherwise.</summary>
    public static string ReadAllText(string path, int maxBytes)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, maxBytes)), Encoding.UTF8,
            detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>A size as a player reads it: "198 bytes", "64 KB", "32 MB".</summary>
    public static string Size(long bytes) => bytes switch
    {
        >= 1 << 20 when bytes % (1 << 20) == 0 => (bytes >> 20).ToString(CultureInfo.InvariantCulture) + " MB",
        >= 1 << 10 when bytes % (1 << 10) == 0 => (bytes >> 10).ToString(CultureInfo.InvariantCulture) + " KB",
        _ => bytes.ToString(CultureInfo.InvariantCulture) + " bytes",
    };

    private static FileRefusedException TooLarge(int maxBytes) =>
        new($"it is larger than {Size(maxBytes)}, more than such a file ever holds");
}
