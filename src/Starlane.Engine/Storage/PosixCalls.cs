using System.Runtime.InteropServices;
using System.Text;

namespace Starlane.Engine.Storage;

/// <summary>
/// The few C library calls .NET does not offer: the type of a file without opening it (opening a FIFO
/// blocks until someone writes to it), an open that cannot block, and the flush of a folder. Bound at
/// run time on Linux (x64, Arm64, Arm) and macOS; anywhere else, or when a call is missing,
/// <see cref="Available"/> is false and callers use what .NET offers.
/// </summary>
internal static unsafe class PosixCalls
{
    public const int TypeMask = 0xF000;
    public const int Fifo = 0x1000, CharDevice = 0x2000, Folder = 0x4000, BlockDevice = 0x6000;
    public const int Regular = 0x8000, Link = 0xA000, Socket = 0xC000;

    private const int NoSuchFile = 2, NotAFolder = 20;
    private const int AtCurrentFolder = -100, NoFollow = 0x100, EmptyPath = 0x1000, TypeField = 0x1;
    private const int StatBufferBytes = 256;

    private static readonly bool s_linux = OperatingSystem.IsLinux();
    private static readonly int s_readFlags, s_folderFlags;
    private static readonly delegate* unmanaged<byte*, int, int> s_open;
    private static readonly delegate* unmanaged<int, int> s_close;
    private static readonly delegate* unmanaged<int, int> s_fsync;
    private static readonly delegate* unmanaged<int*> s_errno;
    // Linux: statx, whose record has the same layout on every architecture.
    private static readonly delegate* unmanaged<int, byte*, int, uint, byte*, int> s_statx;
    // macOS: the 64-bit-inode stat family (mode at byte 4 on both architectures).
    private static readonly delegate* unmanaged<byte*, byte*, int> s_stat, s_lstat;
    private static readonly delegate* unmanaged<int, byte*, int> s_fstat;

    static PosixCalls()
    {
        try
        {
            if (s_linux && RuntimeInformation.OSArchitecture is Architecture.X64 or Architecture.Arm64 or Architecture.Arm)
            {
                if (!NativeLibrary.TryLoad("libc.so.6", out var libc) && !NativeLibrary.TryLoad("libc", out libc))
                    return;
                s_open = (delegate* unmanaged<byte*, int, int>)Export(libc, "open");
                s_close = (delegate* unmanaged<int, int>)Export(libc, "close");
                s_fsync = (delegate* unmanaged<int, int>)Export(libc, "fsync");
                s_errno = (delegate* unmanaged<int*>)Export(libc, "__errno_location");
                s_statx = (delegate* unmanaged<int, byte*, int, uint, byte*, int>)Export(libc, "statx");
                // O_RDONLY | O_NONBLOCK | O_CLOEXEC
                s_readFlags = 0x800 | 0x80000;
                s_folderFlags = 0x80000;
                Available = s_open != null && s_close != null && s_fsync != null && s_errno != null && s_statx != null;
            }
            else if (OperatingSystem.IsMacOS())
            {
                if (!NativeLibrary.TryLoad("/usr/lib/libSystem.B.dylib", out var libc))
                    return;
                string suffix = RuntimeInformation.OSArchitecture == Architecture.X64 ? "$INODE64" : "";
                s_open = (delegate* unmanaged<byte*, int, int>)Export(libc, "open");
                s_close = (delegate* unmanaged<int, int>)Export(libc, "close");
                s_fsync = (delegate* unmanaged<int, int>)Export(libc, "fsync");
                s_errno = (delegate* unmanaged<int*>)Export(libc, "__error");
                s_stat = (delegate* unmanaged<byte*, byte*, int>)Export(libc, "stat" + suffix);
                s_lstat = (delegate* unmanaged<byte*, byte*, int>)Export(libc, "lstat" + suffix);
                s_fstat = (delegate* unmanaged<int, byte*, int>)Export(libc, "fstat" + suffix);
                s_readFlags = 0x4 | 0x1000000;
                s_folderFlags = 0x1000000;
                Available = s_open != null && s_close != null && s_fsync != null && s_errno != null
                    && s_stat != null && s_lstat != null && s_fstat != null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException)
        {
            Available = false;
        }
    }

    /// <summary>True when the calls below can be used.</summary>
    public static bool Available { get; }

    /// <summary>The type bits of <paramref name="path"/>'s mode; false when there is nothing at the path.</summary>
    /// <param name="follow">Follow a symbolic link to what it names.</param>
    /// <param name="error">Set when the path exists but could not be examined.</param>
    public static bool TryType(string path, bool follow, out int type, out string? error)
    {
        byte* buffer = stackalloc byte[StatBufferBytes];
        byte[] name = Utf8(path);
        int rc;
        fixed (byte* p = name)
        {
            if (s_linux)
                rc = s_statx(AtCurrentFolder, p, follow ? 0 : NoFollow, TypeField, buffer);
            else
                rc = follow ? s_stat(p, buffer) : s_lstat(p, buffer);
        }
        return Result(rc, buffer, out type, out error);
    }

    /// <summary>The type bits of the open file <paramref name="fd"/>.</summary>
    public static bool TryTypeOf(int fd, out int type, out string? error)
    {
        byte* buffer = stackalloc byte[StatBufferBytes];
        byte empty = 0;
        int rc = s_linux ? s_statx(fd, &empty, EmptyPath, TypeField, buffer) : s_fstat(fd, buffer);
        return Result(rc, buffer, out type, out error);
    }

    /// <summary>Opens <paramref name="path"/> for reading without blocking, whatever it is; -1 with the reason on failure.</summary>
    public static int OpenForReading(string path, out string? error) => Open(path, s_readFlags, out error);

    /// <summary>Opens a folder so that it can be flushed; -1 on failure.</summary>
    public static int OpenFolder(string path) => Open(path, s_folderFlags, out _);

    /// <summary>Flushes the open file or folder to the disk; false when the system refused.</summary>
    public static bool Flush(int fd) => s_fsync(fd) == 0;

    public static void Close(int fd) => s_close(fd);

    private static int Open(string path, int flags, out string? error)
    {
        byte[] name = Utf8(path);
        int fd;
        fixed (byte* p = name)
            fd = s_open(p, flags);
        error = fd < 0 ? Marshal.GetPInvokeErrorMessage(*s_errno()) : null;
        return fd;
    }

    private static bool Result(int rc, byte* buffer, out int type, out string? error)
    {
        type = 0;
        error = null;
        if (rc != 0)
        {
            int errno = *s_errno();
            if (errno is not (NoSuchFile or NotAFolder))
                error = Marshal.GetPInvokeErrorMessage(errno);
            return false;
        }
        int offset = s_linux ? 28 : 4;
        type = *(ushort*)(buffer + offset) & TypeMask;
        return true;
    }

    private static byte[] Utf8(string path)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(path) + 1];
        Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }

    private static nint Export(nint library, string name) =>
        NativeLibrary.TryGetExport(library, name, out var address) ? address : 0;
}
