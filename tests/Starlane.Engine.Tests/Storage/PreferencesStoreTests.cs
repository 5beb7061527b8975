/*
 * Tests the preferences store against real files: values set, saved and opened again, and what
 * happens when the file is damaged, unreadable or cannot be replaced. Open does not throw for a
 * bad file but starts empty and keeps the reason in LoadError. From then on Save refuses, so the
 * unread file is not lost.
 */
using Starlane.Engine.Storage;

namespace Starlane.Engine.Tests.Storage;

public class PreferencesStoreTests
{
    [Fact]
    public void Values_survive_a_save_and_reopen_with_awkward_keys_and_values()
    {
        using var dir = new TempFolder();
        var folder = new DataFolder(dir.Path);
        var store = PreferencesStore.Open(folder);
        store.SetInt("music", 1);
        store.SetFloat("volume", 0.8f);
        // The file is made of key=value lines, so an equals sign in a key, a newline in a value
        // and backslashes all need escaping to come back unchanged.
        store.SetString("a=b\\c", "line1\nline2=x\\");
        Assert.True(store.Save(out var error), error);

        var again = PreferencesStore.Open(folder);
        Assert.Null(again.LoadError);
        Assert.Equal(1, again.GetInt("music"));
        Assert.Equal(0.8f, again.GetFloat("volume"));
        Assert.Equal("line1\nline2=x\\", again.GetString("a=b\\c"));
        Assert.False(again.HasKey("missing"));
        Assert.Equal(5, again.GetInt("missing", 5));
    }

    [Fact]
    public void Junk_lines_and_non_numbers_fall_back_to_defaults()
    {
        using var dir = new TempFolder();
        // Has a line without a separator, one with an empty key, a non-number and trailing NULs.
        // The good line "ok=3" among them must still be read.
        File.WriteAllText(dir.File(PreferencesStore.FileName), "no separator\n=empty key\nmusic=yes\nok=3\n\0\0\0");
        var store = PreferencesStore.Open(new DataFolder(dir.Path));
        Assert.Equal(7, store.GetInt("music", 7));
        Assert.Equal(3, store.GetInt("ok"));
    }

    [Fact]
    public void A_refused_save_is_reported_and_keeps_the_old_file()
    {
        if (!LongPathFolder.Supported) return;
        using var dir = new TempFolder();
        // The folder has to let the file be written directly, as on the next line, and yet make
        // the store's own save fail.
        var folder = new DataFolder(LongPathFolder.Make(dir.Path, PreferencesStore.FileName));
        File.WriteAllText(folder.FilePath(PreferencesStore.FileName), "music=1\n");
        var store = PreferencesStore.Open(folder);
        store.SetInt("music", 0);
        Assert.False(store.Save(out var error));
        Assert.NotNull(error);
        Assert.Equal("music=1\n", File.ReadAllText(folder.FilePath(PreferencesStore.FileName)));
    }

    [Theory]
    [InlineData("FIFO")]
    [InlineData("folder")]
    [InlineData("too big")]
    public async Task A_file_that_cannot_be_read_starts_the_store_empty_and_is_never_written_over(string kind)
    {
        if (!SpecialFiles.Supported) return;
        using var dir = new TempFolder();
        string path = dir.File(PreferencesStore.FileName);
        // Goes eight bytes over the limit, the length of "music=1\n". As that first line is valid,
        // the missing key below shows that nothing was taken from part of the file.
        if (kind == "too big")
            File.WriteAllText(path, "music=1\n" + new string('x', PreferencesStore.MaxFileBytes));
        else
            SpecialFiles.Make(kind, path);
        string before = SpecialFiles.Describe(path);

        // Opening a FIFO may wait for a writer, so a store that did so fails after ten seconds.
        var store = await Task.Run(() => PreferencesStore.Open(new DataFolder(dir.Path))).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.NotNull(store.LoadError);
        Assert.False(store.HasKey("music"));
        // Gives the store a value to save, so the refusal comes from the failed load and not from
        // having nothing to write.
        store.SetInt("music", 0);
        Assert.False(store.Save(out var error));
        Assert.Contains("left as it is", error);
        Assert.Equal(before, SpecialFiles.Describe(path));
    }
}
