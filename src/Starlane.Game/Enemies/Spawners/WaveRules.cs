using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Engine.Scenes;
using Starlane.Game.Core;
using Starlane.Game.Stage;

namespace Starlane.Game.Enemies.Spawners;

/// <summary>What every wave spawner shares: finding the stage, the running window, template sizes and the spawn.</summary>
internal static class WaveRules
{
    public static GameObject? FindStage(World world, out StageController? stage)
    {
        var go = world.FindWithTag(Tags.StageController);
        stage = go?.GetComponent<StageController>();
        return go;
    }

    /// <summary>
    /// Spawners run only between the end of the intro and boss time; without a stage controller they hold,
    /// since nothing would ever set <c>start</c>.
    /// </summary>
    public static bool Held(StageController? stage) => !stage.IsAlive() || stage!.boss || !stage.start;

    /// <summary>
    /// The bounds size of a template's renderer as the template stores it: its own renderer, else the first
    /// among its children. Zero for a template that draws nothing.
    /// </summary>
    public static Vector3 Size(Template? template)
    {
        if (template is null) return Vector3.Zero;
        var proto = template.Prototype;
        var renderer = proto.GetComponent<Renderer>() ?? proto.GetComponentInChildren<Renderer>(includeInactive: true);
        return renderer is null ? Vector3.Zero : renderer.Bounds.Size;
    }

    /// <summary>Creates one enemy with no rotation, named and tagged "Enemy".</summary>
    public static GameObject? Create(World world, Template? template, Vector3 position)
    {
        if (template is null) return null;
        var go = world.Instantiate(template, position, Quaternion.Identity);
        if (go is null) return null;
        go.Name = ObjectNames.Enemy;
        go.Tag = Tags.Enemy;
        return go;
    }

    /// <summary>
    /// The cooldown rule on fixed ticks (<see cref="FixedTicks.Cooldown"/>), so waves come at the same times at
    /// any frame rate. True when the action is due; a spawner's period is far longer than a frame. While the
    /// action is not <paramref name="wanted"/> the timer still runs down but is not restarted.
    /// </summary>
    public static bool CooldownDue(ref float timer, float period, GameTime time, bool wanted = true) =>
        FixedTicks.Cooldown(time, ref timer, period, wanted) > 0;

    /// <summary>One wave done: the stage counts it.</summary>
    public static void Count(GameObject? stage)
    {
        if (stage.IsAlive()) stage!.SendMessage(Messages.WaveCounter);
    }
}
