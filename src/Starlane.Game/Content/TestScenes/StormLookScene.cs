using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;
using Starlane.Game.Bosses;
using Starlane.Game.Content.Bosses.Boss3;
using Starlane.Game.Content.Stages;
using Starlane.Game.Content.Stages.Stage03;
using Starlane.Game.Core;
using Starlane.Game.Scenery;

namespace Starlane.Game.Content.TestScenes;

/// <summary>
/// "Storm Look": the third stage's setting with its storm broken from the first frame, the third boss on its stay
/// line gathering its charge and one charged shot on its way, for the window checks of how they look. Nothing
/// plays: there is no ship and no stage controller.
/// </summary>
public static class StormLookScene
{
    public const string Name = SceneNames.StormLook;

    public static void Register(World world) => world.Scenes.Register(new SceneDefinition(Name, Build));

    private static void Build(World world)
    {
        StageScene.BuildSetting(world, Stage03Definition.Stage);
        var rains = new List<StartRain>();
        for (int i = 1; i <= 3; i++)
        {
            world.Find(Stage03Backdrop.RainName(i))?.GetComponentsInChildren(rains);
            foreach (var rain in rains) rain.startTime = 0f;
        }
        var down = Euler.ToQuaternion(-90f, 0f, 0f);
        var boss = world.Instantiate(Boss3Content.BossTemplate, new Vector3(-4f, 0f, -17f), down);
        var charge = world.Instantiate(Boss3Content.ChargeTemplate, new Vector3(-4f, 0f, -17f), down, boss?.Transform);
        if (boss?.GetComponent<Boss3>() is { } b && charge is not null)
        {
            // Held at full size, as the last two seconds of a charge show it.
            (b.charging, b.tempParticles) = (true, charge);
            charge.Transform.LocalScale = Vector3.One;
        }
        // Held where it is, so it shows whenever the picture is taken.
        var shot = world.Instantiate(Boss3Content.ChargedShotTemplate, new Vector3(10f, 0f, -27f), down)?.GetComponent<Starlane.Game.Enemies.enemyShoot>();
        if (shot is not null) shot.speed = 0f;
    }
}
