using Microsoft.Win32.SafeHandles;

namespace Starlane.Engine.Storage;

/// <summary>
/// Looks at a path before anything opens it, and opens only regular files: a FIFO, socket, device or
/// folder under a save file's name (or a symbolic link to one) is reported, never opened, so it can
/// neither hang the game nor be written through.
/// </summary>
public static class SafeFile
{
    /// <summary>What <paramref name="path"/> names, without opening it.</summary>
    /// <param name="what">For <see cref="FileKind.Special"/>: what it is, for a log line ("a FIFO").</param>
    public static FileKind Inspect(string path, out string? what)
    {
        what = null;
        try
        {
            return PosixCalls.Available ? InspectPosix(path, out what) : InspectManaged(path, out what);
        }
        catch (Exception e) when (FileFailure.IsExpected(e))
        {
            what = "a path that cannot be examined (" + FileFailure.Describe(e) + ")";
            return FileKind.Special;
        }
    }

    /// <summary>
    /// What <paramref name="path"/> names after following links, told apart finely enough for a message
    /// about a path the user gave, and the size of a regular file; nothing is opened.
    /// </summary>
    public static PathKind Examine(string path, out long size)
    {
        size = 0;
        try
        {
            PathKind kind = PosixCalls.Available ? ExaminePosix(path) : ExamineManaged(path);
            if (kind == PathKind.Regular)
                size = ResolvedLength(path);
            return kind;
        }
        catch (Exception e) when (FileFailure.IsExpected(e))
        {
            return PathKind.Unknown;
        }
    }

    /// <summary>How a kind reads in a message: "a FIFO", "a folder".</summary>
    public static string Describe(PathKind kind) => kind switch
    {
        PathKind.Regular => "a regular file",
        PathKind.Folder => "a folder",
        PathKind.Fifo => "a FIFO",
        PathKind.CharacterDevice => "a character device",
        PathKind.BlockDevice => "a block device",
        PathKind.Socket => "a socket",
        PathKind.BrokenLink => "a link to a missing file",
        PathKind.Missing => "missing",
        _ => "of a kind that cannot be examined",
    };

    /// <summary>
    /// Opens <paramref name="path"/> for reading when it is a regular file; the open cannot block, and what
    /// was opened is checked again, so a file swapped for a FIFO in between is refused too.
    /// </summary>
    /// <returns>The handle, or null with the reason in <paramref name="error"/>.</returns>
    public static SafeFileHandle? OpenRead(string path, out string? error)
    {
        if (Inspect(path, out var what) != FileKind.Regular)
        {
            error = what is null ? "no such file" : NotRegular(what);
            return null;
        }
        if (!PosixCalls.Available)
        {
            try
            {
                error = null;
                return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            }
            catch (Exception e) when (FileFailure.IsExpected(e))
            {
                error = FileFailure.Describe(e);
                return null;
            }
        }
        int fd = PosixCalls.OpenForReading(path, out error);
        if (fd < 0)
            return null;
        if (!PosixCalls.TryTypeOf(fd, out int type, out error) || type != PosixCalls.Regular)
        {
            PosixCalls.Close(fd);
            error ??= NotRegular(Describe(type));
            return null;
        }
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>
    /// Flushes <paramref name="folder"/>'s list of files to the disk, so a rename done in it survives a power
    /// cut. Where the platform offers no way, or refuses, nothing happens: the rename itself is done.
    /// </summary>
    public static void FlushFolder(string folder)
    {
        if (!PosixCalls.Available)
            return;
        int fd = PosixCalls.OpenFolder(folder);
        if (fd < 0)
            return;
        PosixCalls.Flush(fd);
        PosixCalls.Close(fd);
    }

    /// <summary>The reason given for a path that is not a regular file: "it is a FIFO, not a regular file".</summary>
    public static string NotRegular(string? what) => "it is " + what + ", not a regular file";

    /// <summary>True when <paramref name="path"/> itself is a regular file or a symbolic link (whatever it names).</summary>
    public static bool IsFileOrLink(string path)
    {
        if (PosixCalls.Available)
            return PosixCalls.TryType(path, follow: false, out int type, out _) && type is PosixCalls.Regular or PosixCalls.Link;
        var info = new FileInfo(path);
        return info.LinkTarget is not null || (info.Exists && (info.Attributes & FileAttributes.Device) == 0);
    }

    private static FileKind InspectPosix(string path, out string? what)
    {
        what = null;
        if (!PosixCalls.TryType(path, follow: false, out int type, out var error))
            return Unexamined(error, out what);
        if (type == PosixCalls.Regular)
            return FileKind.Regular;
        if (type != PosixCalls.Link)
        {
            what = Describe(type);
            return FileKind.Special;
        }
        if (!PosixCalls.TryType(path, follow: true, out type, out error))
            return Unexamined(error, out what);
        if (type == PosixCalls.Regular)
            return FileKind.Regular;
        what = "a symbolic link to " + Describe(type);
        return FileKind.Special;
    }

    private static PathKind ExaminePosix(string path)
    {
        if (PosixCalls.TryType(path, follow: true, out int type, out var error))
        {
            return type switch
            {
                PosixCalls.Regular => PathKind.Regular,
                PosixCalls.Folder => PathKind.Folder,
                PosixCalls.Fifo => PathKind.Fifo,
                PosixCalls.CharDevice => PathKind.CharacterDevice,
                PosixCalls.BlockDevice => PathKind.BlockDevice,
                PosixCalls.Socket => PathKind.Socket,
                _ => PathKind.Unknown,
            };
        }
        if (error is not null)
            return PathKind.Unknown;
        return PosixCalls.TryType(path, follow: false, out _, out _) ? PathKind.BrokenLink : PathKind.Missing;
    }

    private static PathKind ExamineManaged(string path)
    {
        var info = new FileInfo(path);
        if (info.Attributes == (FileAttributes)(-1))
            return info.LinkTarget is null ? PathKind.Missing : PathKind.BrokenLink;
        if (info.Attributes.HasFlag(FileAttributes.Directory))
            return PathKind.Folder;
        if (info.Attributes.HasFlag(FileAttributes.Device))
            return PathKind.CharacterDevice;
        return PathKind.Regular;
    }

    // FileInfo.Length of a link is the link's own length.
    private static long ResolvedLength(string path)
    {
        var info = new FileInfo(path);
        return info.LinkTarget is null ? info.Length : (info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo)?.Length ?? 0;
    }

    private static FileKind Unexamined(string? error, out string? what)
    {
        // No error: nothing there, or a link to nothing.
        what = error is null ? null : "a path that cannot be examined (" + error + ")";
        return error is null ? FileKind.Missing : FileKind.Special;
    }

    // Where the C library is out of reach (Windows): folders, devices and links are told by their attributes.
    private static FileKind InspectManaged(string path, out string? what)
    {
        what = null;
        var info = new FileInfo(path);
        bool folder = Directory.Exists(path);
        if (!info.Exists && !folder)
            return FileKind.Missing;
        var attributes = info.Attributes;
        string link = (attributes & FileAttributes.ReparsePoint) != 0 ? "a symbolic link to " : "";
        if (folder)
            what = link + "a folder";
        else if ((attributes & FileAttributes.Device) != 0)
            what = link + "a device";
        else if (link.Length > 0 && info.ResolveLinkTarget(returnFinalTarget: true) is { } target
            && (target is not FileInfo || (target.Attributes & FileAttributes.Device) != 0))
            what = link + "something other than a file";
        return what is null ? FileKind.Regular : FileKind.Special;
    }

    private static string Describe(int type) => type switch
    {
        PosixCalls.Folder => "a folder",
        PosixCalls.Fifo => "a FIFO",
        PosixCalls.Socket => "a socket",
        PosixCalls.CharDevice => "a character device",
        PosixCalls.BlockDevice => "a block device",
        PosixCalls.Link => "a symbolic link",
        _ => "a special file",
    };
}
