/*
 * Each frame this copies the ship's remaining life and charge into the fill of two bars and
 * colours the charge bar. Start takes the maxima from the game controller and keeps the charge
 * bar's own colour. Update finds the stage and the ship by tag, writes the fills and only then
 * calls ChargeColo, which picks the colour from the fill just written. With no stage controller,
 * or once its playerAlive is false, both bars are emptied.
 */
using Starlane.Engine.Core;
using Starlane.Engine.Input;
using Starlane.Engine.Rendering;
using Starlane.Engine.UI;
using Starlane.Game.Core;
using Starlane.Game.Stage;

namespace Starlane.Game.Player;

/// <summary>Drives the life and charge bars and the charge bar's colour.</summary>
public class PlayerHud : Component
{
#pragma warning disable CS0169, CS0414, CS0649 // kept with the HUD's other state; nothing reads them
    private Status? playerstats;
    public Image? hpTexture;
    public Image? chargeTexture;
    private float maxHP;
    private float chargeEnergi;
    private float fadeColorTime;
    private int ship;
    private Color centerColor;
    private bool hpCitical;
    private float hpChangeColorTime;
    private Color defaultColor;
    public Color chargeColorHalf;
    public Color chargeColorFull;
    public Color chargeColorFull2;
    /// <summary>
    /// Pulse counter, raised by 0.1 a frame and not by seconds; both halves of the pulse share it
    /// and set it back to 0 when they hand over.
    /// </summary>
    private float chargeFadeColorTime = 0f;
    private bool fade;
    /// <summary>
    /// Which half of the pulse runs: false blends from chargeColorFull towards chargeColorFull2,
    /// true blends the other way.
    /// </summary>
    private bool chargeFade = false;
    private bool charging;
    private float maxChargeTime;
#pragma warning restore CS0169, CS0414, CS0649

    /// <summary>The ship's life against the maximum the bar shows (not clamped); 0 once the ship is lost.</summary>
    public float LifeFraction { get; private set; }

    protected override void Start()
    {
        var gc = GameController.gameController;
        if (gc.IsAlive())
        {
            ship = gc!.selectedPlayer;
            maxHP = gc.playerMaxHP;
            maxChargeTime = gc.playerChargeTime;
        }
        // Has to be read before the first Update, because ChargeColo overwrites the texture's
        // colour and goes back to this one below half charge.
        if (chargeTexture is not null) defaultColor = ToColor(chargeTexture.Color);
    }

    protected override void Update()
    {
        var stage = World.FindWithTag(Tags.StageController)?.GetComponent<StageController>();
        bool alive = stage is not null && stage.playerAlive;
        if (alive)
        {
            var player = World.FindWithTag(Tags.Player);
            var control = player?.GetComponent<Player_Control>();
            playerstats = player?.GetComponent<Status>();
            // If the ship or either component is missing while the stage still reports it alive,
            // the bars keep their last values.
            if (playerstats is not null && control is not null)
            {
                // No maxima in the game state (no slot in play): the ship's own, as it starts the stage.
                if (maxHP <= 0f) maxHP = playerstats.hp;
                if (maxChargeTime <= 0f) maxChargeTime = playerstats.chargeTime;
                chargeEnergi = control.chargeTime;
                charging = control.charging;
                LifeFraction = playerstats.hp / maxHP;
                if (hpTexture is not null) hpTexture.FillAmount = LifeFraction;
                if (chargeTexture is not null) chargeTexture.FillAmount = chargeEnergi / maxChargeTime;
                ChargeColo();
            }
        }
        if (!alive)
        {
            LifeFraction = 0f;
            if (hpTexture is not null) hpTexture.FillAmount = 0f;
            if (chargeTexture is not null) chargeTexture.FillAmount = 0f;
        }
    }

    /// <summary>Base colour by charge band; a full bar pulses while the charge is held.</summary>
    private void ChargeColo()
    {
        if (chargeTexture is null) return;
        float f = chargeTexture.FillAmount;
        float step = Time.FixedDeltaTime;
        Color color;
        // The exact test can succeed because Shoot caps chargeTime at its maximum, and equal
        // values divide to exactly 1. The step is a fixed blend fraction that does not build up:
        // at 0.02 the colour sits 2% of the way from the first colour to the second.
        if (f == 1f) color = Color.Lerp(chargeColorHalf, chargeColorFull, step);
        else if (f >= 0.5f) color = Color.Lerp(chargeColorFull, chargeColorHalf, step);
        else color = defaultColor;

        if (f == 1f && charging)
        {
            float dt = Time.DeltaTime;
            bool second = chargeFade;
            if (!chargeFade)
            {
                chargeFadeColorTime += 0.1f;
                color = Color.Lerp(chargeColorFull, chargeColorFull2, chargeFadeColorTime * dt);
                // Steps of 0.1 pass 0.5 on the sixth frame. That frame also takes the second
                // half's first step, whose colour replaces this one, so a full pulse lasts 11
                // frames.
                if (chargeFadeColorTime > 0.5f)
                {
                    chargeFade = true;
                    chargeFadeColorTime = 0f;
                    second = true;
                }
            }
            if (second)
            {
                chargeFadeColorTime += 0.1f;
                color = Color.Lerp(chargeColorFull2, chargeColorFull, chargeFadeColorTime * dt);
                if (chargeFadeColorTime > 0.5f)
                {
                    chargeFade = false;
                    chargeFadeColorTime = 0f;
                }
            }
        }
        chargeTexture.Color = color.ToVector4();
    }

    private static Color ToColor(System.Numerics.Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
