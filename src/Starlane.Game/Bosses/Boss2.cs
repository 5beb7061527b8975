using Starlane.Engine.Scenes;
using WaitFor = Starlane.Engine.Sequences.Wait;

namespace Starlane.Game.Bosses;

/// <summary>
/// The second boss: tracks the ship like the first, slides aside from shots coming up its ray, and once aligned
/// fires a volley (three times in five) or rams the ship, stopping half its length past the ship's Z.
/// </summary>
public class Boss2 : ThrustingBoss
{
    public Template? shot3;

    protected override float ThrustChance => 0.4f;

    protected override float ThrustReach => 0.5f;

    protected override void Attack()
    {
        StartSequence(Shot());
        bossState = BossState.STOPED;
        ActNextFrame();
    }

    /// <summary>One volley: a single shot straight down or the fan of five, evenly.</summary>
    private IEnumerator<WaitFor> Shot()
    {
        PlayVolleySound();
        if (Random.Range(1, 3) == 2) FireFan();
        else Fire(0f);
        yield return WaitFor.Seconds(1f);
    }
}
