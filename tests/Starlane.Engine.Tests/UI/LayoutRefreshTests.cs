/*
 * Checks that a layout which has settled is still refreshed by each kind of change it depends on.
 * s_cases pairs a change with a test of its visible result, and Changes feeds the case names to
 * the theory. Every case builds a new Scene, lets it settle, makes the change and allows a single
 * frame for it to show. A new input to the layout needs a new entry here.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.UI;

namespace Starlane.Engine.Tests.UI;

/// <summary>The layout runs again only when something it reads changed: each kind of change must still show.</summary>
public sealed class LayoutRefreshTests
{
    private sealed class Scene
    {
        public readonly UiFixture F = new();
        public readonly Panel Group;
        public readonly UIElement Other;
        public readonly Button Button;

        public Scene()
        {
            Group = F.Add<Panel>("group", null, new Vector2(100, 100), new Vector2(400, 300));
            Other = F.Add<UIElement>("other", null, new Vector2(600, 100), new Vector2(200, 200));
            // Under the group at (100, 100) this gives the rectangle (110, 110, 100, 40), the
            // starting point for the numbers in the cases.
            Button = F.AddButton("button", Group.Transform, new Vector2(10, 10), [], "Go");
        }

        /// <summary>
        /// Never null here, because the button is created with the text "Go".
        /// </summary>
        public Text Label => Button.Label!;
    }

    /// <summary>
    /// Expected values follow from the starting rectangle. Moving the anchor to the far corner puts
    /// X at 100 + 400 + 10 = 510; moving the pivot there shifts the button left by its width, 110 -
    /// 100 = 10. The point (130, 130) lies inside the button, and halving the 1366×768 window
    /// halves the scale.
    /// </summary>
    private static readonly Dictionary<string, (Action<Scene> Change, Func<Scene, bool> Shows)> s_cases = new()
    {
        ["position"] = (s => s.Button.Position = new Vector2(50, 60), s => s.Button.Rect.X == 150 && s.Button.Rect.Y == 160),
        ["size"] = (s => s.Button.Size = new Vector2(220, 40), s => s.Button.Rect.Width == 220),
        ["anchor"] = (s => s.Button.AnchorMin = s.Button.AnchorMax = Vector2.One, s => s.Button.Rect.X > 400),
        ["pivot"] = (s => s.Button.Pivot = Vector2.One, s => s.Button.Rect.X == 10),
        ["moved to another parent"] = (s => s.Button.Transform.SetParent(s.Other.Transform, false), s => s.Button.Rect.X == 610),
        ["parent's alpha"] = (s => s.Group.Alpha = 0.25f, s => s.Label.EffectiveAlpha == 0.25f),
        ["control made inert"] = (s => s.Button.Interactable = false, s => s.Label.Dimmed),
        ["parent made inert"] = (s => s.Group.Interactable = false, s => !s.Button.IsInteractableInTree),
        ["parent hidden"] = (s => s.Group.GameObject.SetActive(false), s => s.F.World.UI.Raycast(new Vector2(130, 130)) is null),
        ["control disabled"] = (s => s.Button.Enabled = false, s => s.F.World.UI.ControlAt(new Vector2(130, 130)) is null),
        ["control destroyed"] = (s => s.F.World.Destroy(s.Button.GameObject), s => s.F.World.UI.ControlAt(new Vector2(130, 130)) is null),
        ["control added"] = (s => s.F.AddButton("late", s.Other.Transform, new Vector2(5, 5), []),
            s => s.F.World.UI.ControlAt(new Vector2(620, 120))?.Name == "late"),
        ["window resized"] = (s => { s.F.Input.Width = 683; s.F.Input.Height = 384; }, s => s.F.World.UI.Scale == 0.5f),
    };

    /// <summary>
    /// Only the names go to the test runner, since the delegates are not serializable; the test
    /// looks the case up again by its key.
    /// </summary>
    public static TheoryData<string> Changes => new(s_cases.Keys);

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_after_a_settled_layout_shows_in_the_next_frame(string change)
    {
        var s = new Scene();
        // Several frames without a change let the layout come to rest, so a result seen later
        // cannot come from the first layout.
        s.F.Frame(3);
        // Guards the case itself: a condition that already held would pass even if the change were
        // ignored.
        Assert.False(s_cases[change].Shows(s), "the case shows before its change");
        s_cases[change].Change(s);
        s.F.Frame();
        Assert.True(s_cases[change].Shows(s));
    }
}
