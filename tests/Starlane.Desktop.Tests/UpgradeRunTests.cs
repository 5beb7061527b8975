/*
 * Sends one headless run from stage selection to the upgrade screen, back again and through stage
 * 1, with scripted keys for the menus and the autopilot for the flight. The log then shows the
 * order of scenes, and the slot file shows what was kept. The file is read after the stage has
 * been played, so the purchase must survive the save that follows it.
 */
using Starlane.Game.Content.Menus;

namespace Starlane.Desktop.Tests;

/// <summary>The command line's headless run: a purchase made by keys on the upgrade screen reaches the slot file with the next stage.</summary>
[Collection(GameStateCollection.Name)]
public sealed class UpgradeRunTests
{
    /// <summary>
    /// Each key must arrive while its screen is up, hence the wide gaps before 200f and 480f, which
    /// follow a scene change. A shifted entry can press Enter on another item.
    /// </summary>
    private const string Script = """
        # stage selection: down to Upgrades, open it
        30f press Down
        40f press Enter
        # upgrade screen: the weapon panel, buy upgrade 1, down to Return, back, down to Exit, leave
        200f press Enter
        220f press Enter
        240f press Down
        260f press Enter
        280f press Down
        290f press Down
        300f press Down
        320f press Enter
        # stage selection again: Select starts stage 1, which the pilot flies
        480f press Enter
        """;

    [Fact]
    public void Weapon_upgrade_1_bought_by_keys_is_in_the_slot_file_after_the_next_stage()
    {
        string dir = DesktopProcess.TempDir();
        try
        {
            var slot = PilotSlot.NewGame(ship: 0, points: 150f);
            // Starts at 3 and must end at 2: winning stage 1 replaces the number, which shows that
            // this run wrote the slot.
            slot.stageLeft = 3;
            PilotSlot.Write(dir, slot);
            string script = Path.Combine(dir, "upgrade.txt");
            File.WriteAllText(script, Script);
            string log = Path.Combine(dir, "run.log");
            var r = DesktopProcess.Run(["--headless", "--data-dir", dir, "--slot", "0", "--scene", "Stage_Select", "--script", script,
                "--autoplay", "--seconds", "400", "--seed", "1", "--log", log], withDisplay: false, timeoutSeconds: 240);
            Assert.True(r.ExitCode == 0, r.Stderr);

            // The whole ordered list is compared, so a missed key or an extra scene change fails
            // here, before the slot is examined.
            string[] scenes = File.ReadAllLines(log).Where(l => l.StartsWith("scene: ", StringComparison.Ordinal)).ToArray();
            Assert.Equal(["scene: Stage_Select", "scene: UpgradeScene", "scene: Stage_Select", "scene: Stage01", "scene: Stage_Select"], scenes);
            var saved = PilotSlot.Read(dir);
            Assert.True(saved.wpUpgrade1);
            Assert.False(saved.wpUpgrade2 || saved.wpUpgrade3 || saved.bdUpgrade1 || saved.ttUpgrade1);
            var offer = UpgradeSceneOffers.Weapon[0];
            // The slot object still holds the strength written before the run, and the gain comes
            // from the game's own offer table.
            Assert.Equal(slot.strenght + offer.Value, saved.strenght);
            // The price paid, then the stage's pickups added.
            Assert.True(saved.updradePoints >= 150f - offer.Cost, $"points {saved.updradePoints}");
            Assert.Equal(2, saved.stageLeft);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }
}
