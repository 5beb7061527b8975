namespace Starlane.Game.Audio;

/// <summary>Anything entering this zone does what the player's Stop_OnClick does.</summary>
public class rock_free_stop : LayerZone
{
    protected override void Select(rock_free_master player) => player.Stop_OnClick();
}
