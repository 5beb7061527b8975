using Starlane.Engine.Core;
using Starlane.Engine.Input;
using Starlane.Engine.Rendering;
using Starlane.Engine.UI;
using Starlane.Game.Core;
using Starlane.Game.Weapons;

namespace Starlane.Game.Player;

/// <summary>Shows how many missiles a BOMB ship can still launch; hidden for every other weapon.</summary>
public class HUDMissile : Component
{
    private Text? missleCounter;

    private int _shown = int.MinValue;

    protected override void Start()
    {
        var gc = GameController.gameController;
        if (!gc.IsAlive() || gc!.shotType != ShotType.BOMB)
        {
            GameObject.SetActive(false);
            return;
        }
        missleCounter = GameObject.GetComponentInChildren<Text>();
    }

    protected override void Update()
    {
        var player = World.Find(ObjectNames.Player);
        var control = player?.GetComponent<Player_Control>();
        if (control is null || control.shotType != ShotType.BOMB || missleCounter is null) return;
        var launcher = player!.GetComponent<BombShot>();
        if (launcher is null || launcher.limit == _shown) return;
        // Only rewritten on change, so the label costs nothing per frame.
        _shown = launcher.limit;
        missleCounter.Value = _shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
