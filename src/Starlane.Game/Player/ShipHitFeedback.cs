using System.Numerics;
using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Game.Core;
using Starlane.Game.Stage;

namespace Starlane.Game.Player;

/// <summary>
/// Makes every hit the ship takes felt: when its life drops, the shield sound plays, the screen's edge flashes
/// red and the stage counts the hit. Watches the life after everything else in the frame, so damage from any
/// sender (shots, missiles, hazards, contact) is caught and several hits in one frame are one hit.
/// </summary>
public class ShipHitFeedback : Component
{
    public AudioSource? shieldSound;

    /// <summary>The red of the hit flash and how strong it starts.</summary>
    public static readonly Vector4 FlashColour = new(1f, 0.16f, 0.22f, 1f);
    public const float FlashAlpha = 0.55f;
    public const float FlashSeconds = 0.3f;

    private Status? _status;
    private float _lastHp = float.NaN;

    protected override void Awake() => _status = GetComponent<Status>();

    protected override void LateUpdate()
    {
        if (_status is null) return;
        float hp = _status.hp;
        bool hit = hp < _lastHp;
        _lastHp = hp;
        if (!hit) return;
        var stage = World.FindWithTag(Tags.StageController)?.GetComponent<StageController>();
        if (stage is null || !stage.playerAlive) return;
        stage.hitsTaken++;
        if (shieldSound is not null)
        {
            shieldSound.Pitch = Engine.Audio.Synthesis.PitchVariation.Ratio(CosmeticRandom.Value, 0.5f);
            shieldSound.Play();
        }
        ScreenFlash.Named(World, ObjectNames.HitFlash)?.Flash(FlashColour, FlashAlpha, FlashSeconds);
    }
}
