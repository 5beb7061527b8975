namespace Starlane.Game.Audio;

/// <summary>Anything entering this zone does what the player's Med_OnClick does.</summary>
public class rock_free_med : LayerZone
{
    protected override void Select(rock_free_master player) => player.Med_OnClick();
}
