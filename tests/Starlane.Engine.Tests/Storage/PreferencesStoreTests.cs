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
        File.WriteAllText(dir.File(PreferencesStore.FileName), "no separator\n=empty key\nmusic=yes\nok=3\n\0\0\0");
        var store = PreferencesStore.Open(new DataFolder(dir.Path));
        Assert.Equal(7, store.GetInt("music", 7));
        Assert.Equal(3, store.GetInt("ok"));
    }

    [Fact]
    public void A_refused_save_is_reported_and_keeps_the_old_file()
    {
        using var dir = new TempFolder();
        var folder = new DataFolder(dir.Path);
        File.WriteAllText(dir.File(PreferencesStore.FileName), "music=1\n");
        Directory.CreateDirectory(dir.File(PreferencesStore.FileName + AtomicFile.TempSuffix));
        var store = PreferencesStore.Open(folder);
        store.SetInt("music", 0);
        Assert.False(store.Save(out var error));
        Assert.NotNull(error);
        Assert.Equal("music=1\n", File.ReadAllText(dir.File(PreferencesStore.FileName)));
    }
}
