namespace Marrowind.Platform.Storage;

/// <summary>Thrown by <see cref="BoundedFile"/> for something at a file's name that is not a file the game may read: too long, or not a regular file.</summary>
public sealed class UnusableFileException : IOException
{
    /// <summary>Makes the error with what was wrong with the file.</summary>
    public UnusableFileException(string message) : base(message)
    {
    }
}
