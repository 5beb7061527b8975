using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.UI;
using Starlane.Game.Core;

namespace Starlane.Game.Replays;

/// <summary>
/// The line over a replay that says it is one and how to pause or leave it. It lives on a persistent canvas above
/// the loading screen, takes no pointer or focus, and so changes nothing of what the replayed run sees.
/// </summary>
public static class ReplayBanner
{
    public const string ObjectName = "Replay Banner";

    public static (GameObject Root, Text Line) Build(World world, string text)
    {
        var root = new GameObject(ObjectName);
        root.AddComponent<Canvas>().SortOrder = LoadingScreen.SortOrder + 2;
        var box = new GameObject("Banner Panel");
        box.Transform.SetParent(root.Transform, worldPositionStays: false);
        var panel = box.AddComponent<Panel>();
        // Bottom right, clear of the ship's gauges, points and missiles along the bottom left: the boss's bar takes the top.
        panel.Place(new Vector2(1f, 1f), new Vector2(-24f, -36f), new Vector2(520f, 44f));
        panel.Interactable = false;
        panel.BlocksRaycasts = false;
        var label = new GameObject("Banner Text");
        label.Transform.SetParent(box.Transform, worldPositionStays: false);
        var line = label.AddComponent<Text>();
        line.Stretch(16f, 6f, 16f, 6f);
        line.FontSize = UiTheme.SmallText;
        line.Color = UiTheme.Accent;
        line.Value = text;
        world.Spawn(root);
        world.DontDestroyOnLoad(root);
        return (root, line);
    }
}
