using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;
using Starlane.Game.Content.Bosses.Boss1;
using Starlane.Game.Content.Enemies;
using Starlane.Game.Content.Ships;
using Starlane.Game.Content.Stages;
using Starlane.Game.Content.Stages.Stage01;
using Starlane.Game.Content.Weapons;
using Starlane.Game.Core;
using Starlane.Game.Weapons;

namespace Starlane.Game.Content.TestScenes;

/// <summary>
/// "Shot Contrast": the first stage's sky, camera and light with the player's shots (each ship's plain shot, flying
/// up) in a row on the left and the enemies' and the boss's shots (flying down) on the right, held still (time
/// stands), for the check that the two sides stay told apart by shape and brightness in every colour vision.
/// </summary>
public static class ShotContrastScene
{
    public const string Name = SceneNames.ShotContrast;

    /// <summary>The shots and where they stand on the play field, player's first.</summary>
    public static readonly (string Template, Vector3 At, bool Player)[] Shots =
    [
        (WeaponsContent.ShotName(ShipsContent.Aurora, ChargeLevel.NORMAL), new Vector3(-12f, 0f, -30f), true),
        (WeaponsContent.ShotName(ShipsContent.Lancer, ChargeLevel.NORMAL), new Vector3(-8f, 0f, -30f), true),
        (WeaponsContent.ShotName(ShipsContent.Warden, ChargeLevel.NORMAL), new Vector3(-4f, 0f, -30f), true),
        (EnemiesContent.Shot, new Vector3(4f, 0f, -30f), false),
        (EnemiesContent.Shot, new Vector3(8f, 0f, -30f), false),
        (Boss1Content.ShotTemplate, new Vector3(12f, 0f, -30f), false),
    ];

    public static void Register(World world) => world.Scenes.Register(new SceneDefinition(Name, Build));

    private static void Build(World world)
    {
        StageScene.BuildSetting(world, Stage01Definition.Stage);
        foreach (var (template, at, player) in Shots)
        {
            if (!world.Templates.TryGet(template, out var t) || t is null)
            {
                world.Log.Line($"Shot Contrast: no template '{template}'");
                continue;
            }
            // A beam is drawn from the muzzle: one a little below its place, so the beam runs through it.
            if (t.Prototype.GetComponent<Lazer>() is not null)
                world.CreateObject(ObjectNames.ShotSpawn).Transform.Position = at - new Vector3(0f, 0f, 4f);
            world.Instantiate(t, at, Euler.ToQuaternion(player ? 90f : -90f, 0f, 0f));
        }
        // Nothing moves: the picture is the shots as they stand, whenever it is taken.
        world.Time.TimeScale = 0f;
    }
}
