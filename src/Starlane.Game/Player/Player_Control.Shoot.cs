namespace Starlane.Game.Player;

public partial class Player_Control
{
    /// <summary>One frame of firing and charging; filled in with the weapons.</summary>
    private void Shoot()
    {
    }
}
