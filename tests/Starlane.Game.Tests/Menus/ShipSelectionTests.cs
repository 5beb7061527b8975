/*
 * Tests the ship selection screen: stepping through the ships, the labels and turning model, the
 * mouse-wheel zoom, and the save made when a ship is confirmed. Build spawns the camera, a stand,
 * five labels and a Char_selection with three made-up ships whose statistics differ, so a value
 * from the wrong ship shows up. Labels and the selected index follow a step at once, but the model
 * changes over the next frames, which is why some checks run frames first. The confirmation tests
 * read the slot file back to see what was written.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Engine.Scenes;
using Starlane.Engine.UI;
using Starlane.Game.Core;
using Starlane.Game.Menus;
using Starlane.Game.Player;

namespace Starlane.Game.Tests.Menus;

[Collection("Game state")]
public class ShipSelectionTests
{
    /// <summary>
    /// The function runs for each instance made from the template, so every model shown has its own
    /// Status. The numbers given here are the ones the labels and the saved record are expected to
    /// repeat.
    /// </summary>
    private static Template Ship(string name, float hp, float forca, float velocidade, int resistencia, float charge) =>
        new(name, () =>
        {
            var go = new GameObject(name);
            var s = go.AddComponent<Status>();
            (s.nome, s.hp, s.forca, s.velocidade, s.resistencia, s.chargeTime) = (name, hp, forca, velocidade, resistencia, charge);
            return go;
        });

    private sealed class Screen
    {
        public required Char_selection Selection;
        public required Camera Camera;
        public required Text Name, Hp, Strength, Speed, Resistance;
    }

    /// <summary>
    /// Spawns what the selection refers to before the selection itself. Its field is null for a
    /// moment, because the labels it is wired to are taken from the same Screen object.
    /// </summary>
    private static Screen Build(MenuWorld w)
    {
        var camera = w.Spawn("Main Camera", go => { go.Tag = Camera.MainCameraTag; go.AddComponent<Camera>().FieldOfView = 50f; }).GetComponent<Camera>()!;
        var stand = w.Spawn("Stand", go => go.Transform.Position = new Vector3(0, 1, 2));
        Text Label(string n) => w.Spawn(n, go => go.AddComponent<Text>()).GetComponent<Text>()!;
        var screen = new Screen
        {
            Camera = camera,
            Name = Label("name"), Hp = Label("hp"), Strength = Label("strength"), Speed = Label("speed"), Resistance = Label("resistance"),
            Selection = null!,
        };
        screen.Selection = w.Spawn("Selection", go =>
        {
            var c = go.AddComponent<Char_selection>();
            c.Characters.Add(Ship("Aurora", 100f, 2.5f, 12f, 3, 1.2f));
            c.Characters.Add(Ship("Kestrel", 80f, 4f, 15.25f, 1, 0.8f));
            c.Characters.Add(Ship("Bastion", 150f, 3f, 9f, 6, 2f));
            c.spawnPosition = stand.Transform;
            (c.shipName, c.hp, c.strenght, c.speed, c.resistence) = (screen.Name, screen.Hp, screen.Strength, screen.Speed, screen.Resistance);
        }).GetComponent<Char_selection>()!;
        return screen;
    }

    /// <summary>
    /// With three ships, one step back from index 0 must give 2 and not -1, and one step on from 2
    /// gives 0. Three more steps make a full round back to 0.
    /// </summary>
    [Fact]
    public void Next_and_previous_wrap_around_the_three_ships()
    {
        using var w = new MenuWorld();
        var s = Build(w);
        w.Frames();
        Assert.Equal("Aurora", s.Name.Value);

        s.Selection.anterior();
        Assert.Equal(2, s.Selection.Selected);
        Assert.Equal("Bastion", s.Name.Value);
        s.Selection.proximo();
        Assert.Equal(0, s.Selection.Selected);
        s.Selection.proximo();
        s.Selection.proximo();
        s.Selection.proximo();
        Assert.Equal(0, s.Selection.Selected);
        Assert.Equal("Aurora", s.Name.Value);
    }

    /// <summary>
    /// Kestrel's 15.25 is shown unrounded, while 80 has no trailing decimals. No frame runs after
    /// the step, so the labels must be updated by the step itself.
    /// </summary>
    [Fact]
    public void The_labels_show_the_statistics_of_the_ship_on_show()
    {
        using var w = new MenuWorld();
        var s = Build(w);
        w.Frames();
        s.Selection.proximo();

        Assert.Equal(["Kestrel", "80", "4", "15.25", "1"], new[] { s.Name.Value, s.Hp.Value, s.Strength.Value, s.Speed.Value, s.Resistance.Value });
    }

    /// <summary>
    /// Sixteen frames of 1/16 s make one second, hence 90 degrees. After a step, one frame removes
    /// the old model and the next creates the new one, which has not turned yet; Shown must
    /// therefore be read again and not kept across a step.
    /// </summary>
    [Fact]
    public void The_model_turns_90_degrees_a_second_and_a_step_replaces_it_from_the_next_frame_unrotated()
    {
        using var w = new MenuWorld();
        var s = Build(w);
        w.Frames(); // created on the first frame, turned from the second
        var first = s.Selection.Shown!;
        Assert.Equal("Aurora", first.Name);
        Assert.Equal(new Vector3(0, 1, 2), first.Transform.Position);
        w.Frames(16);
        Assert.Equal(90f, first.Transform.EulerAngles.Y, 2);

        s.Selection.proximo();
        w.Frames(); // the old model goes at the end of this frame
        Assert.False(first.IsAlive());
        w.Frames();
        var second = s.Selection.Shown!;
        Assert.Equal("Kestrel", second.Name);
        Assert.True(Quaternion.Dot(Quaternion.Identity, second.Transform.Rotation) > 0.9999f);
    }

    /// <summary>
    /// The small values reach the limits gradually and the large ones overshoot in one frame. At
    /// 0.3 a frame moves the target by 0.3 × 40 = 12 degrees, from 50 to 38, 26 and then the limit
    /// of 24; the other way it goes through 62 to 71.
    /// </summary>
    [Theory]
    [InlineData(1000f)]
    [InlineData(-1000f)]
    [InlineData(0.3f)]
    [InlineData(-0.3f)]
    public void The_zoom_never_leaves_24_to_71_degrees(float wheel)
    {
        using var w = new MenuWorld();
        var s = Build(w);
        w.Input.WheelEachFrame = wheel * 10f; // 0.1 of the axis per notch
        {
            for (int i = 0; i < 60; i++)
            {
                w.Frames();
                // Checked on every frame, because a view that overshot and then came back would
                // pass a check made only at the end.
                Assert.InRange(s.Camera.FieldOfView, 24f, 71f);
            }
            Assert.Equal(wheel > 0 ? 24f : 71f, s.Camera.FieldOfView, 3);
        }
    }

    [Fact]
    public void Scrolling_forward_zooms_in_by_sensitivity_with_easing()
    {
        using var w = new MenuWorld();
        var s = Build(w);
        w.Input.Wheel = 1f;
        w.Frames();
        // target 50 - 0.1 × 40 = 46; a frame of 1/16 s × 50 is past 1, so the view is there at once
        Assert.Equal(46f, s.Camera.FieldOfView, 4);
    }

    /// <summary>
    /// The controller and the slot both start with an old game's progress, so anything not reset
    /// would show in the record. Points, stage and upgrades return to their starting values and the
    /// statistics come from Kestrel at index 1, but the shot type is carried over.
    /// </summary>
    [Fact]
    public void Confirming_writes_a_fresh_game_into_the_slot_and_goes_to_the_stage_selection()
    {
        using var w = new MenuWorld();
        var c = w.Controller;
        c.PlaySlot(2);
        (c.upgradePoints, c.stageLeft, c.wpUpgrade2, c.ttUpgrade3, c.shotType) = (55f, 4, true, true, ShotType.WAVE);
        w.WriteSlot(2, "Old game", stageLeft: 4);
        var s = Build(w);
        w.Frames();
        s.Selection.proximo();

        s.Selection.Escolher();
        Assert.Equal(1, w.LogCount("Data Saved"));
        var files = new SaveFiles(w.World.Storage.Folder, _ => { });
        Assert.Equal(RecordFileState.Loaded, files.ReadSlot(2, out var saved));
        Assert.Equal("Kestrel", saved!.playerName);
        Assert.Equal((1, 0f, 1, 80f, 0.8f, 4f, 15.25f, 1f), (saved.selectedPlayer, saved.updradePoints, saved.stageLeft, saved.playerMaxHP, saved.playerChargeTime, saved.strenght, saved.speed, saved.endurence));
        Assert.False(saved.wpUpgrade2 || saved.ttUpgrade3);
        Assert.Equal(ShotType.WAVE, saved.shotType);

        w.Settle();
        Assert.Equal(SceneNames.StageSelect, w.Scene);
    }

    /// <summary>
    /// No slot is picked by hand here: ReplaceDamaged on the panel chooses slot 2, and Escolher
    /// later writes there. Deleting the run at the first step would lose it for a player who then
    /// goes back to the backup.
    /// </summary>
    [Fact]
    public void A_slots_kept_runs_go_when_its_new_game_is_written_not_when_the_new_game_is_chosen()
    {
        using var w = new MenuWorld();
        w.WriteDamaged(2);
        string run = Path.Combine(w.DataPath, Starlane.Game.Replays.KeptRuns.FolderName, Starlane.Game.Replays.KeptRuns.FileName(2, "Stage01"));
        Directory.CreateDirectory(Path.GetDirectoryName(run)!);
        File.WriteAllBytes(run, [1, 2, 3]);
        var damaged = w.Spawn("Damaged Panel", go =>
        {
            var slot = go.AddComponent<Starlane.Game.Core.SaveSlots.SaveDataSlot>();
            (slot.saveDataSlot, slot.damaged) = (2, true);
        }).GetComponent<Starlane.Game.Core.SaveSlots.SaveDataSlot>()!;
        w.Frames();

        // Chosen, the new game may still be given up for the slot's backup: its old game keeps its runs.
        damaged.ReplaceDamaged();
        Assert.True(File.Exists(run));

        var s = Build(w);
        w.Frames();
        s.Selection.Escolher();
        Assert.Equal(1, w.LogCount("Data Saved"));
        Assert.False(File.Exists(run));
    }

    /// <summary>
    /// The folder blocks the slot's file name in both rows, but without a chosen slot the save
    /// stops earlier and gives a different reason. Either way the player still reaches the stage
    /// selection, with the notice showing there.
    /// </summary>
    [Theory]
    [InlineData(true, "Progress could not be saved: SaveData2.data is a folder, not a regular file")]
    [InlineData(false, "Progress could not be saved: no save slot in play")]
    public void A_confirmation_that_is_not_saved_says_so_through_the_scene_change(bool slotChosen, string notice)
    {
        using var w = new MenuWorld();
        if (slotChosen) w.Controller.PlaySlot(2);
        Directory.CreateDirectory(w.SlotFile(2)); // something that is not a slot file holds its place
        var s = Build(w);
        w.Frames();

        s.Selection.Escolher();
        w.Settle();

        Assert.Equal(SceneNames.StageSelect, w.Scene);
        Assert.Equal(0, w.LogCount("Data Saved"));
        Assert.True(w.Controller.saveNotice!.IsShown);
        Assert.Equal(notice, w.Controller.saveNotice.Message);
        Assert.True(Directory.Exists(w.SlotFile(2)));
        // Only the blocking folder may match, so the failed save has left no partial or backup
        // file beside it.
        Assert.Equal([w.SlotFile(2)], Directory.GetFileSystemEntries(w.DataPath, "SaveData*"));
        // The new game is still the one in play, so the next stage end tries again.
        Assert.Equal("Aurora", w.Controller.playerName);
    }
}
