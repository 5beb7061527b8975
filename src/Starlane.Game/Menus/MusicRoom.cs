using Starlane.Engine.Core;
using Starlane.Engine.UI;
using Starlane.Game.Audio;

namespace Starlane.Game.Menus;

/// <summary>
/// The title screen's music room: three toggles play the menu piece's layers on a player of their own. Both players
/// set the same mixer parameters, so they take turns: the room's player wakes once the menu music has faded out and
/// been switched off, and the menu music comes back once the room's player has faded out after the room closes.
/// </summary>
public class MusicRoom : Component
{
    public Panel? room;
    public rock_free? player;
    public Toggle? softToggle;
    public Toggle? medToggle;
    public Toggle? forteToggle;
    public MenuMusic? menuMusic;

    private bool _open;
    private bool _closing;

    public bool IsOpen => _open;

    public void Open()
    {
        _open = true;
        _closing = false;
        if (menuMusic.IsAlive()) menuMusic.held = true;
        room?.Show();
    }

    public void Close()
    {
        if (!_open) return;
        _open = false;
        _closing = true;
        if (player.IsAlive())
        {
            // Pressing the playing layer again is how the toggles stop it.
            if (player.soft) player.Soft_OnClick();
            else if (player.med) player.Med_OnClick();
            else if (player.forte) player.Forte_OnClick();
        }
        room?.Hide();
    }

    public void Soft() { if (player.IsAlive()) player.Soft_OnClick(); }

    public void Med() { if (player.IsAlive()) player.Med_OnClick(); }

    public void Forte() { if (player.IsAlive()) player.Forte_OnClick(); }

    protected override void Update()
    {
        if (!player.IsAlive()) return;
        var players = player.GameObject;
        if (_open && !players.ActiveSelf && MenuMusicSilent()) players.SetActive(true);
        if (_closing && (!players.ActiveSelf || player.Silent))
        {
            players.SetActive(false);
            _closing = false;
            Release();
        }
        softToggle?.SetIsOnWithoutNotify(player.soft);
        medToggle?.SetIsOnWithoutNotify(player.med);
        forteToggle?.SetIsOnWithoutNotify(player.forte);
    }

    // Leaving the title with the room open must not keep the menu music away for good.
    protected override void OnDestroy() => Release();

    private bool MenuMusicSilent() =>
        !menuMusic.IsAlive() || !menuMusic.player.IsAlive() || !menuMusic.player.Enabled;

    private void Release()
    {
        if (menuMusic.IsAlive()) menuMusic.held = false;
    }
}
