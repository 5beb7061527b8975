/*
 * Plays the end of the campaign through the real scenes, from a save file on disk to the ending
 * and back. The test writes a slot that stands at stage 3, launches straight into that stage,
 * finishes it and then works the selection screen by calling its methods. Between steps it runs
 * enough frames for the transitions to complete.
 */
using Starlane.Engine.Core;
using Starlane.Engine.UI;
using Starlane.Game.Content;
using Starlane.Game.Content.Stages.Stage03;
using Starlane.Game.Core;
using Starlane.Game.Menus;
using Starlane.Game.Stage;
using Starlane.Game.Tests.Core;

namespace Starlane.Game.Tests.Stage;

/// <summary>The last stage finished in a slot, on to the stage selection, the card past it and the ending, with the game's own scenes.</summary>
[Collection("Game state")]
public sealed class LastStageTests : IDisposable
{
    private readonly GameFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Steps are a fixed 1/60 s, so 60 × 8 frames are eight seconds of game time.
    /// </summary>
    private static void Frames(World world, int count)
    {
        for (int i = 0; i < count; i++) world.Frame(1.0 / 60);
    }

    [Fact]
    public void Finishing_the_last_stage_opens_the_cleared_card_which_loads_no_stage_but_the_ending_and_the_ending_comes_back()
    {
        var slot = Records.Slot(0, "Last");
        (slot.stageLeft, slot.updradePoints) = (3, 300f);
        // The save has to exist before the launch below, which names this slot.
        File.WriteAllBytes(_dir.File("SaveData0.data"), ReferenceFormatter.Serialize(slot));
        var world = _dir.NewWorld();
        GameContent.Register(world);
        GameContent.Start(world, new GameLaunch { DataDir = _dir.Path, Slot = 0, Scene = Stage03Definition.Name });
        Frames(world, 30);
        var stage = world.FindWithTag(Tags.StageController)!.GetComponent<StageController>()!;
        // Added before the stage is finalized so that the saved total becomes 300 + 20.
        stage.AddUpgradePoints(20f);
        stage.FinalizeStage();
        Frames(world, 60 * 8);

        Assert.Equal(SceneNames.StageSelect, world.Scenes.ActiveSceneName);
        // Read back from disk, so this proves the progress was written and not just held in
        // memory.
        var saved = ReferenceFormatter.Deserialize<PlayerData>(File.ReadAllBytes(_dir.File("SaveData0.data")));
        Assert.Equal((4, 320f), (saved.stageLeft, saved.updradePoints));
        var select = world.Find("Stage Select")!.GetComponent<StageSelect>()!;
        select.Back(); // from stage 1 round to the last number on offer
        // The selection counts from zero, so index 3 is shown as stage 4.
        Assert.Equal(3, select.selectecd);
        Assert.Equal("Stage: 4", select.stageName!.Value);
        Assert.Same(select.clearedImage, select.stageImage!.GetComponent<RawImage>()!.Texture);
        Assert.True(select.clearedNote!.ActiveSelf);
        Assert.StartsWith("320 upgrade points", select.clearedDetail!.Value, StringComparison.Ordinal);

        select.Select();
        Frames(world, 60 * 3);
        Assert.Equal(SceneNames.Ending, world.Scenes.ActiveSceneName);
        Assert.DoesNotContain(_dir.Log.Lines, l => l.Contains("Stage04", StringComparison.Ordinal));
        var roll = world.Find("Ending Roll")!.GetComponent<EndingRoll>()!;
        // The roll's length is in seconds; three more leave time for the way back to the
        // selection.
        Frames(world, (int)(roll.Length * 60) + 60 * 3);
        Assert.Equal(SceneNames.StageSelect, world.Scenes.ActiveSceneName);
    }
}
