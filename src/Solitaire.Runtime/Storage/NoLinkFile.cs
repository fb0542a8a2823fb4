namespace Solitaire.Runtime.Storage;

/// <summary>
/// Opens files in a folder that someone else may be able to write into without following a link planted at the
/// file's own name: a link there would send our bytes into whatever file it points at.
/// </summary>
public static class NoLinkFile
{
    /// <summary>True when <paramref name="path"/> itself is a symbolic link (or junction), dangling or not.</summary>
    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>
    /// A new, empty file at <paramref name="path"/>, opened for writing: whatever stands there (a stale temporary
    /// file, or a link, which is removed and not followed) is removed first and the file is created exclusively, so a
    /// link planted between the two steps makes the open fail instead of being followed.
    /// <paramref name="onLinkRemoved"/> hears of a removed link.
    /// </summary>
    public static FileStream CreateNew(string path, Action<string>? onLinkRemoved = null)
    {
        var link = IsLink(path);
        File.Delete(path);
        if (link)
        {
            onLinkRemoved?.Invoke(path);
        }

        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }

    /// <summary>
    /// <paramref name="path"/> opened for appending, created when missing; a link at the name is refused with a
    /// <see cref="LinkRefusedException"/>. A missing file is created exclusively, so a link that appears meanwhile is
    /// refused too.
    /// </summary>
    public static FileStream OpenAppend(string path, FileShare share = FileShare.ReadWrite)
    {
        if (IsLink(path))
        {
            throw new LinkRefusedException(path);
        }

        try
        {
            return new FileStream(path, FileMode.CreateNew, FileAccess.Write, share);
        }
        catch (IOException) when (File.Exists(path) && !IsLink(path))
        {
            return new FileStream(path, FileMode.Append, FileAccess.Write, share);
        }
        catch (IOException) when (IsLink(path))
        {
            throw new LinkRefusedException(path);
        }
    }
}

/// <summary>A file was not opened because its name is a link.</summary>
public sealed class LinkRefusedException : IOException
{
    public LinkRefusedException(string path)
        : base(path + " is a link; it is not followed")
    {
        Path = path;
    }

    public string Path { get; }
}
