using System.Numerics;
using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Engine.UI;
using Starlane.Game.Core;
using Starlane.Game.Stage;

namespace Starlane.Game.Player;

/// <summary>
/// Warns while the ship's life is low: the life bar turns red and pulses, "LOW LIFE" blinks over the HUD and a
/// warning sounds when life first falls low and then every <see cref="period"/> seconds while it stays low.
/// </summary>
public class LowLifeWarning : Component
{
    /// <summary>Life is low under this share of the maximum.</summary>
    public const float Threshold = 0.25f;

    public PlayerHud? hud;
    public Image? lifeBar;
    public Text? label;
    public AudioSource? warningSound;
    /// <summary>Seconds of game time between warnings.</summary>
    public float period = 1.2f;
    public Vector4 warningColour = new(1f, 0.25f, 0.3f, 1f);

    private Vector4 _normalColour;
    private float _nextWarning;
    private float _time;

    /// <summary>True while life is warned about.</summary>
    public bool Warning { get; private set; }

    /// <summary>Whether <paramref name="hp"/> out of <paramref name="maxHp"/> is low; a ship with no life left is lost, not low.</summary>
    public static bool IsLow(float hp, float maxHp) => maxHp > 0f && hp > 0f && hp < Threshold * maxHp;

    protected override void Start()
    {
        if (lifeBar is not null) _normalColour = lifeBar.Color;
        Clear();
    }

    protected override void Update()
    {
        var stage = World.FindWithTag(Tags.StageController)?.GetComponent<StageController>();
        bool low = hud is not null && stage is { playerAlive: true, bossAlive: true } && IsLow(hud.LifeFraction, 1f);
        float dt = Time.DeltaTime;
        _time += dt;
        if (low && (!Warning || _time >= _nextWarning))
        {
            warningSound?.Play();
            _nextWarning = _time + period;
        }
        Warning = low;
        if (!low)
        {
            Clear();
            return;
        }
        // A slow pulse on the bar, a hard blink on the words.
        float pulse = 0.5f + 0.5f * MathF.Sin(_time * 8f);
        if (lifeBar is not null) lifeBar.Color = Vector4.Lerp(warningColour, Vector4.One, pulse * 0.35f);
        if (label is not null) label.Color = label.Color with { W = (_time * 2.5f % 1f) < 0.6f ? 1f : 0.15f };
    }

    private void Clear()
    {
        if (lifeBar is not null) lifeBar.Color = _normalColour;
        if (label is not null) label.Color = label.Color with { W = 0f };
    }
}
