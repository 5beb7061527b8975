/*
 * Checks that the ending shows its pages one after another and then loads the stage selection, by
 * itself or when a key is pressed. Build makes three pages and a roll that drives their alpha, and
 * the tests advance a MenuWorld frame by frame and watch the alphas and the current scene. The
 * last test enters the ending through a real scene load, so that the key falls while the loading
 * screen is still up.
 */
using Starlane.Engine.Core;
using Starlane.Engine.Input;
using Starlane.Engine.UI;
using Starlane.Game.Core;
using Starlane.Game.Menus;

namespace Starlane.Game.Tests.Menus;

[Collection("Game state")]
public sealed class EndingRollTests
{
    /// <summary>
    /// The pages are made first because the roll is given references to them when it is set up.
    /// </summary>
    private static (EndingRoll Roll, Panel[] Pages) Build(MenuWorld w)
    {
        var pages = new Panel[3];
        for (int i = 0; i < pages.Length; i++) pages[i] = w.Spawn("Page " + i, go => go.AddComponent<Panel>()).GetComponent<Panel>()!;
        var roll = w.Spawn("Roll", go =>
        {
            var r = go.AddComponent<EndingRoll>();
            r.pages.AddRange(pages);
            (r.pageSeconds, r.fadeSeconds) = (2f, 0.5f);
        }).GetComponent<EndingRoll>()!;
        return (roll, pages);
    }

    [Fact]
    public void Its_pages_show_one_at_a_time_in_order_and_then_it_returns_to_the_stage_selection()
    {
        using var w = new MenuWorld(extraScenes: SceneNames.Ending);
        var (roll, pages) = Build(w);
        var brightest = new int[pages.Length];
        var peak = new float[pages.Length];
        // Stops two frames before the roll's end, so the scene must not have changed when the loop
        // is over.
        int frames = (int)Math.Round(roll.Length / w.FrameTime) - 2;
        for (int f = 0; f < frames; f++)
        {
            w.Frames();
            int lit = 0;
            for (int i = 0; i < pages.Length; i++)
            {
                if (pages[i].Alpha > 0f) lit++;
                // The strict comparison keeps the first frame in which a page reached its peak,
                // and those frames must come in page order.
                if (pages[i].Alpha > peak[i]) (peak[i], brightest[i]) = (pages[i].Alpha, f);
            }
            // None may be lit between two pages, but two at once would mean that their fades
            // overlap.
            Assert.InRange(lit, 0, 1);
        }
        Assert.Equal([1f, 1f, 1f], peak);
        Assert.True(brightest[0] < brightest[1] && brightest[1] < brightest[2]);
        Assert.Equal("", w.Scene);
        // Makes up the two frames held back and adds two more, so the roll is certainly past its
        // end.
        w.Frames(4);
        w.Settle();
        Assert.Equal(SceneNames.StageSelect, w.Scene);
    }

    [Fact]
    public void A_key_cuts_it_short()
    {
        using var w = new MenuWorld(extraScenes: SceneNames.Ending);
        Build(w);
        w.Frames(8);
        w.Tap("Enter");
        w.Settle();
        Assert.Equal(SceneNames.StageSelect, w.Scene);
    }

    // The ending comes in while the loading screen still stands for a moment; a key then is the loading screen's,
    // and must not leave the roll waiting for a way back that was never taken.
    [Fact]
    public void A_key_while_the_loading_screen_still_stands_leaves_the_ending_free_to_end()
    {
        using var w = new MenuWorld();
        // Build runs when the scene is loaded and not before, so the roll starts during the load.
        w.World.Scenes.Register(new Engine.Scenes.SceneDefinition(SceneNames.Ending, _ => Build(w)));
        w.Controller.SceneLoader(SceneNames.Ending);
        w.FramesUntil(() => w.Scene == SceneNames.Ending);
        // Without this the key could fall after the loading screen had gone, and the test would
        // prove nothing.
        Assert.True(w.Controller.LoadUnderWay);
        w.Tap("Enter");

        // Waits for the load to finish as well as for the scene, and the limit of 400 frames ends
        // the wait if the roll is stuck.
        w.FramesUntil(() => w.Scene == SceneNames.StageSelect && !w.Controller.LoadUnderWay, 400);
        Assert.Equal(SceneNames.StageSelect, w.Scene);
    }
}
