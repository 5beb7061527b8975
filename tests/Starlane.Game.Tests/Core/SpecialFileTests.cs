using Starlane.Engine.Core;
using Starlane.Engine.Storage;
using Starlane.Game.Core;
using Starlane.Game.Core.SaveSlots;

namespace Starlane.Game.Tests.Core;

/// <summary>A FIFO, socket, folder or link under the name of one of the game's files, met on the way from start to a save.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SpecialFileTests : IDisposable
{
    private readonly GameFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    public static TheoryData<string, string, int> Cases()
    {
        // file name, kind, how many of the steps below touch that file (one line each)
        var names = new (string Name, int Touches)[]
        {
            ("SaveData2.data", 3), (SaveFiles.ConfigFileName, 2), (PreferencesStore.FileName, 1), (SaveFiles.SingleSaveFileName, 2),
        };
        var cases = new TheoryData<string, string, int>();
        foreach (var (name, touches) in names)
            foreach (string kind in SpecialFiles.Kinds)
                cases.Add(name, kind, touches);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Is_reported_once_per_use_never_opened_and_left_as_it_is(string name, string kind, int touches)
    {
        if (!SpecialFiles.Supported) return;
        string path = _dir.File(name);
        SpecialFiles.Make(kind, path);
        string before = SpecialFiles.Describe(path);

        // A blocked open would hold the worker, not the test run.
        var (inPlay, damagedSlots, singleSaves, saved, notice) = await Task.Run(() =>
        {
            var world = _dir.NewWorld();
            // Start: preferences, Config.cfg, then --slot 2.
            var c = GameControllerObject.Boot(world, _dir.Path, 2);
            bool inPlay = c.slotInPlay;
            // The main menu's delete, and the slot screen reading the five slots and the single save file.
            c.DeleteSaveData();
            var screen = SlotScreenFixture.Build(world);
            var single = world.Spawn(new GameObject("Legacy")).AddComponent<LoadMultiplesSaves>();
            world.Frame(1.0 / 60);
            // Writes: the settings, and slot 2 chosen on the screen.
            c.SaveConfig();
            c.PlaySlot(2);
            var saved = c.Save(2);
            world.Frame(1.0 / 60);
            return (inPlay, screen.DamagedSlots.ToArray(), single.Count, saved, c.saveNotice!.Message);
        }).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(before, SpecialFiles.Describe(path));
        // Nothing was set aside, backed up or left half-written beside it.
        Assert.DoesNotContain(Directory.GetFileSystemEntries(_dir.Path).Select(Path.GetFileName),
            n => n!.StartsWith(name, StringComparison.Ordinal) && n != name && n != name + ".target");
        Assert.Equal(touches, _dir.Log.Lines.Count(l => l.Contains(name, StringComparison.Ordinal)));
        Assert.All(_dir.Log.Lines.Where(l => l.Contains(name, StringComparison.Ordinal)), l => Assert.Contains(", not a regular file", l));
        Assert.False(inPlay);
        bool slot = name == "SaveData2.data";
        Assert.Equal(slot ? [2] : [], damagedSlots);
        Assert.Equal(0, singleSaves);
        Assert.Equal(!slot, saved.Saved);
        Assert.Equal(name == SaveFiles.ConfigFileName ? 0 : 2, _dir.Log.Lines.Count(l => l == "Config Saved"));
        if (slot)
            Assert.StartsWith("Progress could not be saved: SaveData2.data is ", notice);
    }
}
