/*
 * Tests where the data folder lies on each platform, and how it is created. The default path is
 * worked out from a platform, an environment lookup and two base folders, all passed in, so every
 * row runs on any machine. The other tests create real folders under a TempFolder.
 */
using System.Runtime.InteropServices;
using Starlane.Engine.Storage;

namespace Starlane.Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// XDG_DATA_HOME counts on Linux and FreeBSD, and only as an absolute path: null, empty and
    /// relative values fall back to .local/share under the home folder. macOS and Windows ignore
    /// it.
    /// </summary>
    public static TheoryData<string, string?, string> Platforms => new()
    {
        { "LINUX", "/data/xdg", "/data/xdg/starlane" },
        { "LINUX", null, "/home/p/.local/share/starlane" },
        { "LINUX", "", "/home/p/.local/share/starlane" },
        { "LINUX", "relative/dir", "/home/p/.local/share/starlane" },
        { "FREEBSD", "/x", "/x/starlane" },
        { "OSX", "/ignored", "/home/p/Library/Application Support/Starlane" },
        { "WINDOWS", "/ignored", "/appdata/Starlane" },
    };

    [Theory]
    [MemberData(nameof(Platforms))]
    public void Default_path_follows_the_platform(string platform, string? xdg, string expected)
    {
        string path = DataFolder.DefaultPath(OSPlatform.Create(platform), name => name == "XDG_DATA_HOME" ? xdg : null,
            "/home/p", "/appdata");
        // Path joining uses the host's separator, so both sides are brought to it before
        // comparing.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), path.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void Given_path_is_used_and_created_with_its_parents()
    {
        using var dir = new TempFolder();
        var folder = new DataFolder(Path.Combine(dir.Path, "a", "b"));
        Assert.True(folder.TryCreate(out _));
        Assert.True(Directory.Exists(folder.Path));
        Assert.Equal(Path.Combine(dir.Path, "a", "b", "Config.cfg"), folder.FilePath("Config.cfg"));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_is_reported_not_thrown()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("file"), "x");
        // The parent "file" is a regular file, so no folder can be made below it.
        var folder = new DataFolder(Path.Combine(dir.Path, "file", "sub"));
        Assert.False(folder.TryCreate(out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }
}
