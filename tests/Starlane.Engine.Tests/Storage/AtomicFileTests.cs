/*
 * Tests writing a file by replacing it whole, and reading one under a size limit. Each test works
 * in its own TempFolder, calls TryWrite or TryReadAll, and then looks at the disk as well as at
 * the result. Failures must come back as false with an error text, leaving the old content and the
 * folder's other entries as they were. Leftover temporaries from earlier writes are laid out by
 * hand to see which of them a new write clears away.
 */
using Starlane.Engine.Storage;

namespace Starlane.Engine.Tests.Storage;

public class AtomicFileTests
{
    [Fact]
    public void Write_creates_then_replaces_and_leaves_no_temporary_file()
    {
        using var dir = new TempFolder();
        string path = dir.File("a.bin");
        Assert.True(AtomicFile.TryWrite(path, [1, 2, 3], out _));
        // The second content is shorter than the first, so bytes left over from an overwrite in
        // place would show.
        Assert.True(AtomicFile.TryWrite(path, [9], out var error), error);
        Assert.Equal([9], File.ReadAllBytes(path));
        Assert.Equal(["a.bin"], Directory.GetFiles(dir.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_refused_write_keeps_the_old_file_whole_and_says_why()
    {
        using var dir = new TempFolder();
        // A name so long that no temporary name beside it is allowed: the system refuses the write, even for root.
        string path = dir.File(new string('s', 250));
        File.WriteAllBytes(path, [1, 2, 3]);
        Assert.False(AtomicFile.TryWrite(path, [7, 7], out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
        // The message may not give away the folder's path.
        Assert.DoesNotContain(dir.Path, error);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.Single(Directory.GetFileSystemEntries(dir.Path));
    }

    /// <summary>
    /// Files and links go when named "a.bin.tmp" or "a.bin.&lt;number&gt;.&lt;number&gt;.tmp".
    /// "notes" is no such number, so that file stays, and a folder or FIFO stays even under a
    /// matching name.
    /// </summary>
    public static TheoryData<string, string, bool> StaleTemporaries => new()
    {
        // name beside "a.bin", what it is, whether the write removes it
        { "a.bin.tmp", "file", true },
        { "a.bin.4242.7.tmp", "file", true },
        { "a.bin.tmp", "link", true },
        { "a.bin.4242.7.tmp", "link", true },
        { "a.bin.tmp", "folder", false },
        { "a.bin.notes.tmp", "file", false },
        { "a.bin.tmp", "FIFO", false },
    };

    [Theory]
    [MemberData(nameof(StaleTemporaries))]
    public async Task Stale_temporaries_are_never_followed_and_only_our_own_files_and_links_go(string name, string kind, bool removed)
    {
        if (kind == "FIFO" && !SpecialFiles.Supported) return;
        using var dir = new TempFolder();
        string path = dir.File("a.bin"), stale = dir.File(name), outside = dir.File("outside");
        File.WriteAllBytes(path, [1]);
        // Serves as the link's target: had the write gone through the link, these two bytes would
        // have changed.
        File.WriteAllBytes(outside, [5, 5]);
        switch (kind)
        {
            case "file": File.WriteAllBytes(stale, [9, 9, 9]); break;
            case "link": File.CreateSymbolicLink(stale, outside); break;
            case "folder": Directory.CreateDirectory(stale); break;
            default: SpecialFiles.Make(kind, stale); break;
        }

        // Opening a FIFO can block for good, so the write runs on a worker and the wait ends after
        // ten seconds. The lambda turns success into null and failure into its error text.
        string? failure = await Task.Run(() => AtomicFile.TryWrite(path, [2, 3], out var error) ? null : error)
            .WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Null(failure);
        Assert.Equal([2, 3], File.ReadAllBytes(path));
        Assert.Equal([5, 5], File.ReadAllBytes(outside));
        // Each probe covers a kind the others can miss: File.Exists is false for a folder, and
        // LinkTarget still finds a link whose target is gone.
        Assert.Equal(!removed, File.Exists(stale) || Directory.Exists(stale) || new FileInfo(stale).LinkTarget is not null);
        // "a.bin" and "outside" remain in each case; a stale entry that stays is the third.
        Assert.Equal(removed ? 2 : 3, Directory.GetFileSystemEntries(dir.Path).Length);
    }

    [Fact]
    public void Write_into_a_read_only_folder_fails_cleanly()
    {
        using var dir = new TempFolder();
        string path = dir.File("a.bin");
        File.WriteAllBytes(path, [1, 2, 3]);
        // TempFolder undoes the read-only state on dispose, so the folder can still be deleted.
        if (!ReadOnlyFolder.Make(dir.Path))
            return; // this machine cannot make a folder refuse writes
        Assert.False(AtomicFile.TryWrite(path, [4], out var error));
        Assert.NotNull(error);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
    }

    [Fact]
    public void Read_refuses_a_file_above_the_limit_from_its_length()
    {
        using var dir = new TempFolder();
        string path = dir.File("big.bin");
        // SetLength gives the file its 50 MiB length without any content being written; the using
        // closes it before the read.
        using (var fs = File.Create(path))
            fs.SetLength(50L * 1024 * 1024);
        // The counter covers this thread alone, so the read has to run here and not on a worker.
        // Loading the content would cost 50 MiB against the 1 MiB allowed.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.False(AtomicFile.TryReadAll(path, 64 * 1024, out var bytes, out var error));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1024 * 1024, "the file's content was read");
        Assert.Empty(bytes);
        Assert.Contains("52428800 bytes", error);
    }

    [Fact]
    public void Read_of_a_missing_file_reports_it()
    {
        using var dir = new TempFolder();
        Assert.False(AtomicFile.TryReadAll(dir.File("none"), 10, out _, out var error));
        Assert.NotNull(error);
        // A file exactly as long as the limit is accepted: ten bytes with a limit of ten.
        File.WriteAllBytes(dir.File("ten"), new byte[10]);
        Assert.True(AtomicFile.TryReadAll(dir.File("ten"), 10, out var bytes, out _));
        Assert.Equal(10, bytes.Length);
    }
}
