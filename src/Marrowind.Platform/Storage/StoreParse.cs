namespace Marrowind.Platform.Storage;

/// <summary>
/// What a store's reader made of a file: either the contents (perhaps with entries it had to
/// skip, each described in <see cref="Problems"/>) or the reason the file is damaged as a whole.
/// </summary>
internal sealed class StoreParse<T> where T : class
{
    private StoreParse(T? value, string? damage, IReadOnlyList<string> problems, bool unreadable = false)
    {
        Value = value;
        Damage = damage;
        Problems = problems;
        Unreadable = unreadable;
    }

    /// <summary>True when the file is there but could not be read at all (no permission, an error of the disk): not damaged, only out of reach.</summary>
    public bool Unreadable { get; }

    /// <summary>The contents read, or null when the file is damaged.</summary>
    public T? Value { get; }

    /// <summary>Why the file is unusable, or null when it could be read.</summary>
    public string? Damage { get; }

    /// <summary>Entries skipped or corrected in an otherwise readable file.</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>The file was read; <paramref name="problems"/> lists what had to be left out.</summary>
    public static StoreParse<T> Read(T value, IReadOnlyList<string> problems) => new(value, null, problems);

    /// <summary>The file cannot be used at all.</summary>
    public static StoreParse<T> Damaged(string reason) => new(null, reason, Array.Empty<string>());

    /// <summary>The file is there but could not be read; <paramref name="reason"/> says why.</summary>
    public static StoreParse<T> CannotRead(string reason) => new(null, reason, Array.Empty<string>(), unreadable: true);
}
