using Starlane.Engine.Core;
using Starlane.Engine.UI;
using Starlane.Game.Core;
using Starlane.Game.Weapons;

namespace Starlane.Game.Player;

/// <summary>
/// Shows how many missiles the ship can still launch. It follows the weapon the ship in play actually fires:
/// shown for a missile ship, hidden for every other; the saved weapon type is not looked at, since every game
/// keeps the BLAST it was created with whichever ship it flies.
/// </summary>
public class HUDMissile : Component
{
    private Text? missleCounter;
    private Panel? _box;
    private int _shown = int.MinValue;

    /// <summary>True while the counter is shown.</summary>
    public bool Shown { get; private set; }

    protected override void Start()
    {
        missleCounter = GameObject.GetComponentInChildren<Text>();
        _box = GetComponent<Panel>();
        Show(false);
    }

    protected override void Update()
    {
        var player = World.Find(ObjectNames.Player);
        var control = player?.GetComponent<Player_Control>();
        var launcher = control is { shotType: ShotType.BOMB } ? player!.GetComponent<BombShot>() : null;
        Show(launcher is not null);
        if (launcher is null || missleCounter is null || launcher.limit == _shown) return;
        // Only rewritten on change, so the label costs nothing per frame.
        _shown = launcher.limit;
        missleCounter.Value = _shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void Show(bool on)
    {
        if (on == Shown && _box is not null && _box.Alpha == (on ? 1f : 0f)) return;
        Shown = on;
        if (_box is not null) _box.Alpha = on ? 1f : 0f;
    }
}
