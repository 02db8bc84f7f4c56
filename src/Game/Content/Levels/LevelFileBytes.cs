using System.Text;
using Engine;

/// <summary>
/// Reads a level file with a bound. A level is a few kilobytes; a file far past <see cref="LevelLibrary.MaxFileBytes"/>
/// is a mistake, or a link to something endless, and would cost every start its memory and time.
/// </summary>
public static class LevelFileBytes
{
    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <summary>The file's bytes, without a leading byte-order mark; none, with the reason, if it cannot be read, is
    /// not a plain file or is too large.</summary>
    public static byte[]? Read(string path, out string fault)
    {
        fault = "";
        try
        {
            var bytes = BoundedFile.ReadAllBytes(path, LevelLibrary.MaxFileBytes);
            return bytes.AsSpan().StartsWith(ByteOrderMark) ? bytes[ByteOrderMark.Length..] : bytes;
        }
        catch (FileRefusedException e)
        {
            fault = e.Message;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fault = "it could not be read: " + e.Message;
            return null;
        }
    }

    public static string Text(byte[] bytes) => Encoding.UTF8.GetString(bytes);
}
