using System.Net.Sockets;
using System.Runtime.InteropServices;
using Starlane.Engine.Storage;

namespace Starlane.Testing;

/// <summary>Puts something other than a regular file under a name: a FIFO, a socket, a folder, or links to such things.</summary>
internal static partial class SpecialFiles
{
    public static readonly string[] Kinds =
        ["FIFO", "socket", "folder", "link to folder", "link to FIFO", "link to /dev/null"];

    private static readonly List<Socket> OpenSockets = [];

    /// <summary>Special files need a Unix system; elsewhere the tests that use them have nothing to check.</summary>
    public static bool Supported => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    public static void Make(string kind, string path)
    {
        string beside = path + ".target";
        switch (kind)
        {
            case "FIFO": Fifo(path); break;
            case "socket":
                // Closing the socket removes its file, so it stays open for the rest of the run.
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                lock (OpenSockets) OpenSockets.Add(socket);
                break;
            case "folder": Directory.CreateDirectory(path); break;
            case "link to folder":
                Directory.CreateDirectory(beside);
                File.CreateSymbolicLink(path, beside);
                break;
            case "link to FIFO":
                Fifo(beside);
                File.CreateSymbolicLink(path, beside);
                break;
            case "link to /dev/null": File.CreateSymbolicLink(path, "/dev/null"); break;
            default: throw new ArgumentException("no such kind: " + kind);
        }
    }

    /// <summary>What is at the path, to compare before and after: where a link points, and what the path names.</summary>
    public static string Describe(string path)
    {
        string link = new FileInfo(path).LinkTarget is { } target ? "link to " + target + ": " : "";
        var kind = SafeFile.Inspect(path, out var what);
        return link + (kind == FileKind.Regular ? new FileInfo(path).Length + " bytes" : kind + " " + what);
    }

    private static void Fifo(string path)
    {
        if (mkfifo(path, 0b110_000_000) != 0)
            throw new IOException("mkfifo failed for " + path);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int mkfifo(string path, int mode);
}
