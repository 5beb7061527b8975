using Starlane.Engine.Core;
using Starlane.Engine.Sequences;

namespace Starlane.Game.Enemies;

/// <summary>The status effects the player's weapons cause: a lasting or timed slow, and burning.</summary>
public class EnemyNegativeEffects : Component
{
    public enum NegativeEffects { NONE = 0, SLOW = 1, BURNING = 2 }

    /// <summary>The lasting effect; SLOW holds the enemy at half its first-frame speed for good.</summary>
    public NegativeEffects negativeEffects = NegativeEffects.NONE;
    public float speed;
    public float remaningBurnTime;
    public bool burning = false;
    public bool slow = false;

    private EnemyStatus? _status;

    protected override void Awake() => _status = GetComponent<EnemyStatus>();

    protected override void Start() => speed = _status?.speed ?? 0f;

    protected override void Update()
    {
        // Every frame, so it also overrides whatever a timed slow restores.
        if (negativeEffects == NegativeEffects.SLOW && _status is not null)
            _status.speed = speed * 0.5f;
    }

    /// <summary>Starts a burn; callers check <see cref="burning"/> first.</summary>
    public void StartBurn(float porcent) => StartSequence(Burn(porcent));

    /// <summary>Half speed for <paramref name="duration"/> seconds unless a timed slow is running already.</summary>
    public void CauseSlow(float duration, GameObject enemy)
    {
        if (!slow) StartSequence(Slow(duration, enemy));
    }

    /// <summary>
    /// Ticks every 0.3 s, each removing <paramref name="porcent"/> of the hit points the enemy had when the burn
    /// started, until 3 × the tick steps add up to 0.3: six ticks at any frame rate.
    /// </summary>
    public IEnumerator<Wait> Burn(float porcent)
    {
        remaningBurnTime = 0f;
        float maxHp = _status?.hp ?? 0f;
        float damageAmount = maxHp * porcent;
        while (remaningBurnTime < 0.3f)
        {
            burning = true;
            if (_status is not null) _status.hp -= damageAmount;
            // One fixed step per tick, not the frame time: at 144 frames a second the frame time gave 15 ticks.
            remaningBurnTime += FixedTicks.Step * 3f;
            Log.Line("Burning");
            yield return Wait.Seconds(0.3f);
        }
        Log.Line("Burned");
        burning = false;
    }

    /// <summary>Half the enemy's speed for <paramref name="duration"/> seconds, then the speed it had before.</summary>
    public IEnumerator<Wait> Slow(float duration, GameObject enemy)
    {
        var status = enemy.GetComponent<EnemyStatus>();
        if (status is null) yield break;
        float maxSpeed = status.speed;
        float slowSpeed = maxSpeed * 0.5f;
        float time = 0f;
        status.speed = slowSpeed;
        slow = true;
        while (time < duration)
        {
            time += Time.DeltaTime;
            yield return Wait.NextFrame;
        }
        slow = false;
        status.speed = maxSpeed;
    }
}
