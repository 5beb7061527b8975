/*
 * Tests the stage selection card: stepping over the open stages, what is shown for stages with no
 * scene or picture, and where its buttons lead. Build sets the controller's stageLeft before it
 * spawns the StageSelect, then runs frames and returns the parts a test reads. The selected index
 * counts from zero while labels and scene names count from one, so index 2 is "Stage: 3" and
 * Stage03. MenuWorld decides which stage scenes exist, and tests that need more than the first two
 * ask for them by name.
 */
using Starlane.Engine.Core;
using Starlane.Engine.UI;
using Starlane.Game.Menus;

namespace Starlane.Game.Tests.Menus;

[Collection("Game state")]
public class StageSelectTests
{
    /// <summary>
    /// Compared by reference with Assert.Same, so the screen has to show this very texture and not
    /// one of equal size.
    /// </summary>
    private static readonly UiTexture NotBuilt = new(2, 2);

    /// <summary>
    /// The number of pictures is independent of stageLeft, so a test can open more stages than
    /// there are pictures. Fields that Build does not set, such as the titles or the cleared card,
    /// are set afterwards and need a ChangeStageInfo call to show.
    /// </summary>
    private static (StageSelect Select, RawImage Image, Text Name, Button Upgrade, GameObject Note) Build(MenuWorld w, int stageLeft, int pictures = 3, int selected = 0)
    {
        w.Controller.stageLeft = stageLeft;
        var image = w.Spawn("Stage Image", go => go.AddComponent<RawImage>());
        var name = w.Spawn("Stage Name", go => go.AddComponent<Text>());
        var upgrade = w.Spawn("Upgrade", go => go.AddComponent<Button>());
        var note = w.Spawn("Not built", _ => { });
        var select = w.Spawn("Stage Select", go =>
        {
            var s = go.AddComponent<StageSelect>();
            for (int i = 0; i < pictures; i++) s.imagnes.Add(new UiTexture(i + 1, 1));
            s.stageImage = image;
            s.stageName = name.GetComponent<Text>();
            s.upgradeButton = upgrade.GetComponent<Button>();
            s.notBuiltImage = NotBuilt;
            s.notBuiltNote = note;
            s.selectecd = selected;
        }).GetComponent<StageSelect>()!;
        w.Frames();
        return (select, image.GetComponent<RawImage>()!, name.GetComponent<Text>()!, upgrade.GetComponent<Button>()!, note);
    }

    /// <summary>
    /// The stageLeft value is the number of stages to wrap over: with 3, Next from 2 gives 0 and
    /// Back from 0 gives 2. With 1 or 0 the index must stay at 0. Stage03 is added because index 2
    /// would otherwise show the not-built card instead of its picture.
    /// </summary>
    [Theory]
    [InlineData(1, "Next", 0, 0)]
    [InlineData(1, "Back", 0, 0)]
    [InlineData(3, "Next", 2, 0)]
    [InlineData(3, "Back", 0, 2)]
    [InlineData(3, "Next", 0, 1)]
    [InlineData(3, "Back", 2, 1)]
    [InlineData(0, "Back", 0, 0)]
    public void Next_and_back_wrap_over_the_open_stages(int stageLeft, string step, int from, int to)
    {
        using var w = new MenuWorld(extraScenes: "Stage03");
        var s = Build(w, stageLeft, selected: from);
        if (step == "Next") s.Select.Next(); else s.Select.Back();

        Assert.Equal(to, s.Select.selectecd);
        Assert.Equal("Stage: " + (to + 1), s.Name.Value);
        Assert.Same(s.Select.imagnes[to], s.Image.Texture);
    }

    /// <summary>
    /// Rows 2 and 3 fix the boundary, and 5 shows that the control stays open beyond it.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(5, true)]
    public void The_upgrade_control_opens_from_three_stages(int stageLeft, bool interactable)
    {
        using var w = new MenuWorld();
        Assert.Equal(interactable, Build(w, stageLeft).Upgrade.Interactable);
    }

    /// <summary>
    /// Three titles are supplied, yet the third stays blank because Stage03 has no scene, so a
    /// title is not shown just because it is in the list.
    /// </summary>
    [Fact]
    public void The_card_names_the_stage_shown_and_names_none_that_is_not_built()
    {
        using var w = new MenuWorld(); // Stage03 has no scene
        var s = Build(w, 3);
        var title = w.Spawn("Stage Title", go => go.AddComponent<Text>()).GetComponent<Text>()!;
        (s.Select.stageTitle, s.Select.titles) = (title, ["THE OUTER BELT", "THE DEEP", "THE STORM"]);
        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            s.Select.ChangeStageInfo();
            seen.Add(title.Value);
            s.Select.Next();
        }
        Assert.Equal(["THE OUTER BELT", "THE DEEP", ""], seen);
    }

    [Fact]
    public void Selecting_stage_2_loads_Stage02()
    {
        using var w = new MenuWorld();
        var s = Build(w, 2);
        s.Select.Next();
        s.Select.Select();
        w.Settle();
        Assert.Equal("Stage02", w.Scene);
    }

    /// <summary>
    /// Selecting is refused with a log line and a sound, and the scene stays empty. Next then wraps
    /// from index 2 to 0, whose scene exists, so the note must be hidden again.
    /// </summary>
    [Fact]
    public void A_stage_without_a_scene_shows_the_not_built_card_and_selecting_it_loads_nothing()
    {
        using var w = new MenuWorld(); // Stage01 and Stage02 exist, Stage03 does not
        var s = Build(w, 3, selected: 2);
        Assert.Same(NotBuilt, s.Image.Texture);
        Assert.True(s.Note.ActiveSelf);
        Assert.Equal("Stage: 3", s.Name.Value);

        s.Select.Select();
        w.Settle();
        Assert.Equal("", w.Scene);
        Assert.Equal(1, w.Log.Count("Stage03"));
        Assert.Equal(UiSounds.Cue.Refuse, w.Controller.GetComponent<UiSounds>()!.Last);

        s.Select.Next();
        Assert.False(s.Note.ActiveSelf);
    }

    /// <summary>
    /// Back from 0 wraps to index 3, while the last picture is at index 2. Stage04 has a scene
    /// here, so it is the missing picture that brings up the not-built image.
    /// </summary>
    [Fact]
    public void One_stage_past_the_pictures_is_shown_without_indexing_past_them()
    {
        using var w = new MenuWorld(extraScenes: ["Stage03", "Stage04"]);
        var s = Build(w, stageLeft: 4, pictures: 3);
        s.Select.Back();
        Assert.Equal(3, s.Select.selectecd);
        Assert.Same(NotBuilt, s.Image.Texture);
        Assert.Equal("Stage: 4", s.Name.Value);
    }

    /// <summary>
    /// With lastStage 3, index 3 is the cleared card and index 2 still an ordinary stage. Stage04
    /// is registered on purpose: it could be loaded, so its absence from the log shows that the
    /// card chose the ending. The three flags set above give the "3 of 9".
    /// </summary>
    [Fact]
    public void Past_the_last_stage_the_cleared_card_shows_the_slot_and_leads_to_the_ending_not_to_a_stage()
    {
        using var w = new MenuWorld(extraScenes: ["Stage03", "Stage04", "Ending"]);
        w.Controller.upgradePoints = 215f;
        (w.Controller.wpUpgrade1, w.Controller.bdUpgrade2, w.Controller.ttUpgrade3) = (true, true, true);
        var cleared = new UiTexture(5, 5);
        var note = w.Spawn("Cleared", _ => { });
        var detail = w.Spawn("Cleared Detail", go => go.AddComponent<Text>()).GetComponent<Text>()!;
        var s = Build(w, stageLeft: 4, pictures: 3, selected: 2);
        (s.Select.lastStage, s.Select.clearedImage, s.Select.clearedNote, s.Select.clearedDetail) = (3, cleared, note, detail);
        s.Select.ChangeStageInfo();
        Assert.False(note.ActiveSelf);
        Assert.Same(s.Select.imagnes[2], s.Image.Texture);

        s.Select.Next();
        Assert.Equal(3, s.Select.selectecd);
        Assert.Same(cleared, s.Image.Texture);
        Assert.True(note.ActiveSelf);
        Assert.False(s.Note.ActiveSelf);
        Assert.Equal("215 upgrade points     3 of 9 upgrades", detail.Value);

        s.Select.Select();
        w.Settle();
        Assert.Equal("Ending", w.Scene);
        Assert.Equal(0, w.Log.Count("Stage04"));
    }

    /// <summary>
    /// Each button gets its own world, so the second check does not start from the scene the first
    /// one loaded.
    /// </summary>
    [Fact]
    public void Upgrade_and_return_lead_to_their_scenes()
    {
        using var w = new MenuWorld();
        var s = Build(w, 3);
        s.Select.UpgradeScreen();
        w.Settle();
        Assert.Equal("UpgradeScene", w.Scene);

        using var w2 = new MenuWorld();
        var s2 = Build(w2, 1);
        s2.Select.Return();
        w2.Settle();
        Assert.Equal("Menu", w2.Scene);
    }
}
