namespace Starlane.Game.Audio;

/// <summary>Anything entering this zone does what the player's Soft_OnClick does.</summary>
public class rock_free_soft : LayerZone
{
    protected override void Select(rock_free_master player) => player.Soft_OnClick();
}
