namespace Engine;

/// <summary>A file left unread on purpose: it is not a plain file, or it is far larger than its kind ever is.</summary>
public sealed class FileRefusedException : IOException
{
    public FileRefusedException(string message) : base(message)
    {
    }

    public FileRefusedException()
    {
    }

    public FileRefusedException(string message, Exception innerException) : base(message, innerException)
    {
    }
}
