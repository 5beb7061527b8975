namespace Starlane.Game.Audio;

/// <summary>Anything entering this zone does what the player's Forte_OnClick does.</summary>
public class rock_free_forte : LayerZone
{
    protected override void Select(rock_free_master player) => player.Forte_OnClick();
}
