using Starlane.Engine.Core;

namespace Starlane.Game.Enemies;

/// <summary>The enemy hit rule and the lookups the player's weapons make on what they hit.</summary>
public static class EnemyHit
{
    /// <summary>Lowers hp by d − resistance when that is above 0, else by exactly 1: a hit never heals.</summary>
    public static void Apply(EnemyStatus status, float d)
    {
        float loss = d - status.resistence;
        status.hp -= loss > 0f ? loss : 1f;
    }

    /// <summary>
    /// Applies the hit rule to <paramref name="target"/>; an object that carries no <see cref="EnemyStatus"/>
    /// is logged and left alone rather than failing the shot.
    /// </summary>
    public static EnemyStatus? Damage(Component source, GameObject target, float d)
    {
        var status = target.GetComponent<EnemyStatus>();
        if (status is null)
        {
            source.Log.Line($"{source.GetType().Name}: '{target.Name}' tagged {target.Tag} has no EnemyStatus");
            return null;
        }
        Apply(status, d);
        return status;
    }

    /// <summary>The object's negative effects, or null with a log line when it has none.</summary>
    public static EnemyNegativeEffects? Effects(Component source, GameObject target)
    {
        var effects = target.GetComponent<EnemyNegativeEffects>();
        if (effects is null)
            source.Log.Line($"{source.GetType().Name}: '{target.Name}' tagged {target.Tag} has no EnemyNegativeEffects");
        return effects;
    }

    /// <summary>Lowers a scenery object's hp by the full damage (no resistance, no minimum).</summary>
    public static void DamageScenery(Component source, GameObject target, float d)
    {
        var scenery = target.GetComponent<MeteorDamage>();
        if (scenery is null)
        {
            source.Log.Line($"{source.GetType().Name}: '{target.Name}' tagged ScenarioObjects has no MeteorDamage");
            return;
        }
        scenery.hp -= d;
    }
}
