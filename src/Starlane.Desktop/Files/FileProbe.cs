using System.Runtime.InteropServices;

namespace Starlane.Desktop.Files;

/// <summary>
/// Tells what a path is without opening it: opening a FIFO blocks until someone writes to it, and a device such as
/// /dev/zero never ends, so neither may be opened to find out. .NET reports both as plain files, hence the system call.
/// </summary>
public static partial class FileProbe
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1, StatxSize = 0x200;
    private const int ModeOffsetStatx = 28, SizeOffsetStatx = 40, ModeOffsetMac = 4;
    private const int TypeMask = 0xF000;
    private const int NoEntry = 2, NotDirectory = 20;

    /// <summary>The kind of <paramref name="path"/> and, for a regular file, its size in bytes.</summary>
    public static (FileKind Kind, long Size) Examine(string path)
    {
        try
        {
            if (OperatingSystem.IsLinux())
                return ExamineLinux(path);
            if (OperatingSystem.IsMacOS())
                return ExamineMac(path);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // An older C library: fall back to what .NET can see.
        }
        return ExamineManaged(path);
    }

    private static unsafe (FileKind, long) ExamineLinux(string path)
    {
        byte* buf = stackalloc byte[256];
        if (Statx(AtFdCwd, path, 0, StatxType | StatxSize, buf) != 0)
            return Failed(path, Marshal.GetLastPInvokeError());
        return (KindOf(*(ushort*)(buf + ModeOffsetStatx)), *(long*)(buf + SizeOffsetStatx));
    }

    private static unsafe (FileKind, long) ExamineMac(string path)
    {
        // Both layouts of struct stat put the mode right after a 32-bit device number; the size is not where they agree.
        byte* buf = stackalloc byte[512];
        if (Stat(path, buf) != 0)
            return Failed(path, Marshal.GetLastPInvokeError());
        FileKind kind = KindOf(*(ushort*)(buf + ModeOffsetMac));
        return (kind, kind == FileKind.Regular ? ResolvedLength(path) : 0);
    }

    private static (FileKind, long) ExamineManaged(string path)
    {
        var info = new FileInfo(path);
        if (info.Attributes == (FileAttributes)(-1))
            return (info.LinkTarget is null ? FileKind.Missing : FileKind.BrokenLink, 0);
        if (info.Attributes.HasFlag(FileAttributes.Directory))
            return (FileKind.Directory, 0);
        if (info.Attributes.HasFlag(FileAttributes.Device))
            return (FileKind.CharacterDevice, 0);
        return (FileKind.Regular, ResolvedLength(path));
    }

    // FileInfo.Length of a link is the link's own length.
    private static long ResolvedLength(string path)
    {
        var info = new FileInfo(path);
        return info.LinkTarget is null ? info.Length : (info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo)?.Length ?? 0;
    }

    private static (FileKind, long) Failed(string path, int errno)
    {
        if (errno is NoEntry or NotDirectory)
            return (IsLink(path) ? FileKind.BrokenLink : FileKind.Missing, 0);
        return (FileKind.Unknown, 0);
    }

    private static bool IsLink(string path)
    {
        try { return new FileInfo(path).LinkTarget is not null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    private static FileKind KindOf(int mode) => (mode & TypeMask) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Directory,
        0x1000 => FileKind.Fifo,
        0x2000 => FileKind.CharacterDevice,
        0x6000 => FileKind.BlockDevice,
        0xC000 => FileKind.Socket,
        _ => FileKind.Unknown,
    };

    /// <summary>How a kind reads in a message: "a FIFO", "a folder".</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Regular => "a regular file",
        FileKind.Directory => "a folder",
        FileKind.Fifo => "a FIFO",
        FileKind.CharacterDevice => "a character device",
        FileKind.BlockDevice => "a block device",
        FileKind.Socket => "a socket",
        FileKind.BrokenLink => "a link to a missing file",
        FileKind.Missing => "missing",
        _ => "of a kind that cannot be examined",
    };

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int dirFd, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "stat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Stat(string path, byte* buffer);
}
