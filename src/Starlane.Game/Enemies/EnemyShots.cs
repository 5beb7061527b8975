using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Rendering;
using Starlane.Engine.Scenes;

namespace Starlane.Game.Enemies;

/// <summary>Creation of straight enemy shots and the sizes the shooters measure themselves by.</summary>
public static class EnemyShots
{
    /// <summary>The five-shot fan, degrees about Z in firing order: from down-left (60°) to down-right (−60°).</summary>
    public static ReadOnlySpan<float> FanAngles => [60f, 30f, 0f, -30f, -60f];

    /// <summary>Shot orientation (−90°, 0°, c): its up axis points down the screen, turned by c degrees.</summary>
    public static Quaternion Down(float c) => Euler.ToQuaternion(-90f, 0f, c);

    /// <summary>
    /// Creates <paramref name="template"/> at the spawn point and gives its <see cref="enemyShoot"/> the damage.
    /// A template without <see cref="enemyShoot"/> still flies off as data made it, with a log line.
    /// </summary>
    public static GameObject? Fire(Component shooter, Template? template, Transform? spawn, Quaternion rotation, float damage) =>
        Fire(shooter, template, spawn.IsAlive() ? spawn.Position : shooter.Transform.Position, rotation, damage);

    /// <summary>The same at a point of the shooter's choosing.</summary>
    public static GameObject? Fire(Component shooter, Template? template, Vector3 at, Quaternion rotation, float damage)
    {
        if (template is null) return null;
        var shot = shooter.Instantiate(template, at, rotation);
        if (shot is null) return null;
        var component = shot.GetComponent<enemyShoot>();
        if (component is not null) component.damage = damage;
        // A homing missile takes its damage from its enemyOrigin instead.
        else if (shot.GetComponent<Weapons.HoamingShot>() is null) shooter.Log.Line($"{shooter.GetType().Name} on '{shooter.Name}': shot '{template.Name}' has no enemyShoot");
        return shot;
    }

    /// <summary>Depth (Z size) of a renderer's world bounds; 0 without one.</summary>
    public static float Depth(Renderer? r) => r is { IsDestroyed: false } ? r.Bounds.Size.Z : 0f;

    /// <summary>Depth (Z size) of a collider's world bounds; 0 without one.</summary>
    public static float Depth(Collider? c) => c is { IsDestroyed: false } ? c.Bounds.Size.Z : 0f;
}
