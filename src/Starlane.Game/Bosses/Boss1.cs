using Starlane.Engine.Physics;
using Starlane.Engine.Scenes;
using WaitFor = Starlane.Engine.Sequences.Wait;

namespace Starlane.Game.Bosses;

/// <summary>
/// The first boss: glides down to its stay line, then holds, slides sideways towards the ship until a ray
/// straight down the screen finds it, fires two volleys at once, and holds again.
/// </summary>
public class Boss1 : BossPattern
{
    public enum BossState
    {
        STOPED = 0,
        MOVING = 1,
        ATACKING = 2,
        SPECIAL = 3,
    }

    public BossState bossState = BossState.STOPED;
    public Template? shot3;
    public LayerMask playerLayer;

    protected override void Start()
    {
        base.Start();
        bossState = BossState.STOPED;
    }

    protected override void Act()
    {
        switch (bossState)
        {
            case BossState.STOPED:
                bossState = BossState.MOVING;
                WaitOneCooldown();
                break;
            case BossState.MOVING:
                Move();
                if (CastDown(playerLayer, out _))
                    bossState = BossState.ATACKING;
                else ActNextFrame(); // the boss tracks every frame until the ray finds the ship
                break;
            case BossState.ATACKING:
                StartSequence(Shot());
                WaitOneCooldown();
                StartSequence(Shot());
                bossState = BossState.STOPED;
                WaitOneCooldown();
                break;
            case BossState.SPECIAL:
                break;
        }
    }

    /// <summary>One volley: a single shot straight down (two chances in three) or a fan of five.</summary>
    private IEnumerator<WaitFor> Shot()
    {
        PlayVolleySound();
        int n = Random.Range(1, 4);
        if (n == 3) FireFan();
        else Fire(0f);
        yield return WaitFor.Seconds(1f);
    }
}
