namespace Starlane.Game.Audio;

/// <summary>The layered music player that buttons and trigger zones drive: each operation selects one layer, or none.</summary>
public class rock_free_master : LayeredMusic
{
    public void Soft_OnClick()
    {
        Select(true, false, false);
        if (Wake()) SetVolumes(0f, Off, Off);
    }

    public void Med_OnClick()
    {
        Select(false, true, false);
        if (Wake()) SetVolumes(Off, 0f, Off);
    }

    public void Forte_OnClick()
    {
        Select(false, false, true);
        if (Wake()) SetVolumes(Off, Off, 0f);
    }

    /// <summary>Selects nothing: the layers fade out and the player stops.</summary>
    public void Stop_OnClick()
    {
        Select(false, false, false);
        Wake(); // a stopped player stops again on the next frame
    }
}
