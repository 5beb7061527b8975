namespace Starlane.Game.Audio;

/// <summary>
/// The layered music player for three toggle buttons: each turns its layer on or off and the others off, so
/// turning the playing layer off selects nothing and stops the player.
/// </summary>
public class rock_free : LayeredMusic
{
    public void Soft_OnClick()
    {
        bool on = !soft;
        Select(on, false, false);
        if (Wake() && on) SetVolumes(0f, Off, Off);
    }

    public void Med_OnClick()
    {
        bool on = !med;
        Select(false, on, false);
        if (Wake() && on) SetVolumes(Off, 0f, Off);
    }

    public void Forte_OnClick()
    {
        bool on = !forte;
        Select(false, false, on);
        if (Wake() && on) SetVolumes(Off, Off, 0f);
    }
}
