using Starlane.Engine.Core;
using Starlane.Game.Core;

namespace Starlane.Game.Audio;

/// <summary>
/// Keeps the menus' layered music, which lives across the menu scenes, to the game: it falls silent while the music
/// setting is off, outside the menus and while the music room has the layers, and the layer the menus asked for in
/// the meantime comes back afterwards. Runs before its player on the same object, so the player never acts on a
/// selection that is not allowed.
/// </summary>
public class MenuMusic : Component
{
    public enum Layer { None, Soft, Med, Forte }

    public rock_free_master? player;

    /// <summary>Set by the music room while it has the mixer's layers; the player is switched off once silent.</summary>
    public bool held;

    /// <summary>What the menus selected while the music could not play.</summary>
    public Layer wanted;

    /// <summary>The menu scenes, where the piece plays; a stage brings its own music.</summary>
    public static bool PlaysIn(string scene) =>
        scene is SceneNames.Menu or SceneNames.PlayerSelect or SceneNames.StageSelect or SceneNames.UpgradeScene;

    protected override void Update()
    {
        if (!player.IsAlive()) return;
        var gc = GameController.gameController;
        bool allowed = gc.IsAlive() && gc.music && !held && PlaysIn(World.Scenes.ActiveSceneName);
        var selected = Selected(player);
        if (!allowed)
        {
            if (selected != Layer.None)
            {
                wanted = selected;
                player.Stop_OnClick();
            }
            if (held && player.Enabled && player.first_run && player.Silent) player.Enabled = false;
            return;
        }
        if (!player.Enabled) player.Enabled = true;
        if (selected == Layer.None) Select(player, wanted);
        wanted = Layer.None;
    }

    public static Layer Selected(rock_free_master player) =>
        player.soft ? Layer.Soft : player.med ? Layer.Med : player.forte ? Layer.Forte : Layer.None;

    private static void Select(rock_free_master player, Layer layer)
    {
        switch (layer)
        {
            case Layer.Soft: player.Soft_OnClick(); break;
            case Layer.Med: player.Med_OnClick(); break;
            case Layer.Forte: player.Forte_OnClick(); break;
        }
    }
}
