/*
 * Tests how paths are sorted into regular, special and missing, and that reading and writing keep
 * to that. The special cases make a FIFO, socket, folder or link, then run the inspection, a read
 * and a write on it, all of which must leave it as it was. The other test covers regular files and
 * the links that lead to them or to nothing.
 */
using Starlane.Engine.Storage;

namespace Starlane.Engine.Tests.Storage;

public class SafeFileTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Pairs the kind to create with the words expected in the errors. A link is described by what
    /// it leads to.
    /// </summary>
    public static TheoryData<string, string> Specials => new()
    {
        { "FIFO", "a FIFO" },
        { "socket", "a socket" },
        { "folder", "a folder" },
        { "link to folder", "a symbolic link to a folder" },
        { "link to FIFO", "a symbolic link to a FIFO" },
        { "link to /dev/null", "a symbolic link to a character device" },
    };

    [Theory]
    [MemberData(nameof(Specials))]
    public async Task Anything_but_a_regular_file_is_named_and_neither_opened_nor_replaced(string kind, string what)
    {
        if (!SpecialFiles.Supported) return;
        using var dir = new TempFolder();
        string path = dir.File("SaveData2.data");
        SpecialFiles.Make(kind, path);
        string before = SpecialFiles.Describe(path);
        // Comparing the listing afterwards shows that the refused write left no temporary file
        // behind either.
        string[] entries = Directory.GetFileSystemEntries(dir.Path);

        // Opening a FIFO for reading waits for a writer: run on a worker so a fault fails here instead of hanging the run.
        var r = await Task.Run(() =>
        {
            var found = SafeFile.Inspect(path, out var named);
            bool read = AtomicFile.TryReadAll(path, 1024, out var bytes, out var readError);
            bool written = AtomicFile.TryWrite(path, [1, 2, 3], out var writeError);
            // The results leave the worker as one tuple and are asserted outside, after the wait
            // with its time limit.
            return (found, named, read, bytes.Length, readError, written, writeError);
        }).WaitAsync(Patience);

        Assert.Equal((FileKind.Special, what), (r.found, r.named));
        Assert.False(r.read);
        Assert.Equal(0, r.Length);
        Assert.Contains(what, r.readError);
        Assert.False(r.written);
        Assert.Contains(what, r.writeError);
        Assert.Equal(before, SpecialFiles.Describe(path));
        Assert.Equal(entries, Directory.GetFileSystemEntries(dir.Path));
    }

    [Fact]
    public void Regular_files_and_links_to_them_are_read_and_links_to_nothing_count_as_missing()
    {
        using var dir = new TempFolder();
        string file = dir.File("real.data"), link = dir.File("link.data"), dangling = dir.File("dangling.data");
        File.WriteAllBytes(file, [4, 5, 6]);
        File.CreateSymbolicLink(link, file);
        // The target "gone" is never created, so this link leads nowhere.
        File.CreateSymbolicLink(dangling, dir.File("gone"));

        Assert.Equal(FileKind.Regular, SafeFile.Inspect(file, out _));
        Assert.Equal(FileKind.Regular, SafeFile.Inspect(link, out _));
        Assert.Equal(FileKind.Missing, SafeFile.Inspect(dangling, out _));
        Assert.Equal(FileKind.Missing, SafeFile.Inspect(dir.File("none"), out _));
        // Nothing can exist below a regular file, and that counts as missing, not as an error.
        Assert.Equal(FileKind.Missing, SafeFile.Inspect(Path.Combine(file, "below a file"), out _));
        Assert.True(AtomicFile.TryReadAll(link, 10, out var bytes, out var error), error);
        Assert.Equal([4, 5, 6], bytes);
        // IsFileOrLink looks at the link itself, where Inspect follows it; so the same dangling
        // link is present here and missing above.
        Assert.True(SafeFile.IsFileOrLink(dangling));
        Assert.False(SafeFile.IsFileOrLink(dir.Path));
    }
}
