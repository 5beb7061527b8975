/*
 * Grows a banner from nothing to full size in about 1.7 s and holds the player's ship until it is
 * done. Update adds to the two scales, copies them to the texture, then tests that size. When both
 * axes are full it frees the ship, sets the stage controller's start and deactivates its own
 * object. Without a texture none of this happens, the stage start included.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Input;
using Starlane.Engine.Rendering;
using Starlane.Engine.UI;
using Starlane.Game.Core;
using Starlane.Game.Player;

namespace Starlane.Game.Stage;

/// <summary>Grows the stage's opening banner while holding the ship, then lets the stage start.</summary>
public class StageIntro : Component
{
    public RawImage? texture;
#pragma warning disable CS0414 // kept with the banner's other state; nothing reads it
    private Vector2 vector = new(0f, 0f);
#pragma warning restore CS0414
    private float scaleX;
    private float scaleY;
    public bool intro;

    private const float Width = 660f;
    private const float Height = 99.88f;

    protected override void Start()
    {
        if (texture is not null) texture.Size = Vector2.Zero;
    }

    protected override void Update()
    {
        if (texture is null) return;
        float dt = Time.DeltaTime;
        var ship = World.FindWithTag(Tags.Player)?.GetComponent<Player_Control>();
        if (!intro)
        {
            if (texture.Size.X < Width)
            {
                // Width takes 660 / 400 = 1.65 s and height 99.88 / 60, about 1.66 s, so height
                // finishes last and its branch has to hold the ship too.
                scaleX += 400f * dt;
                if (ship is not null)
                {
                    ship.canMove = false;
                    ship.canShot = false;
                    ship.canCharge = false;
                }
            }
            if (texture.Size.Y < Height)
            {
                scaleY += 60f * dt;
                if (ship is not null)
                {
                    ship.canMove = false;
                    ship.canShot = false;
                }
            }
        }
        texture.Size = new Vector2(scaleX, scaleY);
        // The growth steps are not clamped, so the final size can pass either target by part of
        // one frame's step; hence >= and not equality.
        if (texture.Size.X >= Width && texture.Size.Y >= Height)
        {
            if (ship is not null)
            {
                ship.canMove = true;
                ship.canShot = true;
                ship.canCharge = true;
            }
            var stage = World.FindWithTag(Tags.StageController)?.GetComponent<StageController>();
            if (stage is not null) stage.start = true;
            intro = false;
            GameObject.SetActive(false);
        }
    }
}
