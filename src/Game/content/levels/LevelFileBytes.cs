using System.Globalization;
using System.Text;

/// <summary>
/// Reads a level file with a bound. A level is a few kilobytes; a file far past <see cref="LevelLibrary.MaxFileBytes"/>
/// is a mistake, or a link to something endless, and would cost every start its memory and time.
/// </summary>
public static class LevelFileBytes
{
    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <summary>The file's bytes, without a leading byte-order mark; none, with the reason, if it cannot be read or is
    /// too large.</summary>
    public static byte[]? Read(string path, out string fault)
    {
        fault = "";
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var buffer = new MemoryStream();
            var chunk = new byte[81920];
            int read;
            while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                buffer.Write(chunk, 0, read);
                if (buffer.Length > LevelLibrary.MaxFileBytes)
                {
                    fault = $"it is larger than {(LevelLibrary.MaxFileBytes >> 20).ToString(CultureInfo.InvariantCulture)} MB, "
                        + "far past any level";
                    return null;
                }
            }
            var bytes = buffer.ToArray();
            return bytes.AsSpan().StartsWith(ByteOrderMark) ? bytes[ByteOrderMark.Length..] : bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fault = "it could not be read: " + e.Message;
            return null;
        }
    }

    public static string Text(byte[] bytes) => Encoding.UTF8.GetString(bytes);
}
