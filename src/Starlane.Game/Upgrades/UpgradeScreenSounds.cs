using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Engine.Input;
using Starlane.Engine.UI;

namespace Starlane.Game.Upgrades;

/// <summary>
/// The upgrade screen's purchase sounds: a chime for every upgrade bought, and a refusal when the pointer presses
/// an upgrade the points do not cover (or one already bought). The keys and the pad never reach such a button:
/// the focus passes them by.
/// </summary>
public class UpgradeScreenSounds : Component
{
    public AudioSource? bought;
    public AudioSource? refused;

    /// <summary>The screen's upgrade buttons, whose refusals this listens for.</summary>
    public UpgradeButtons? buttons;

    /// <summary>Bound to every upgrade button's click, beside its purchase handler.</summary>
    public void Bought()
    {
        if (bought.IsAlive()) bought!.Play();
    }

    protected override void Update()
    {
        var input = World.Input;
        if (!input.GetMouseButtonDown(MouseButton.Left) || input.Virtual.MouseCaptured || !buttons.IsAlive()) return;
        if (World.UI.Raycast(input.MousePosition / World.UI.Scale) is not Button pressed || pressed.Interactable) return;
        if (!Holds(buttons!.gunsUpgrades, pressed) && !Holds(buttons.bodyUpgrades, pressed) && !Holds(buttons.thrustersUpgrades, pressed)) return;
        if (refused.IsAlive()) refused!.Play();
    }

    private static bool Holds(List<Button> list, Button button)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], button)) return true;
        return false;
    }
}
