using Starlane.Engine.Core;
using Starlane.Engine.UI;
using Starlane.Game.Content;
using Starlane.Game.Core;
using Starlane.Game.Replays;

namespace Starlane.Game.Menus;

/// <summary>
/// "Watch last run" on the stage selection: shown while the stage on show has a kept run for the slot in play,
/// it plays that run and comes back here. A run that cannot be read or played says why under the button.
/// </summary>
public class LastRunButton : Component
{
    public StageSelect? select;
    public Button? button;
    public Text? note;

    private int _shown = -1;

    protected override void Update()
    {
        if (!select.IsAlive() || select!.selectecd == _shown) return;
        _shown = select.selectecd;
        bool has = select.IsPlayable(_shown) && Runs().Has(Slot(), StageSelect.StageScene(_shown));
        button?.GameObject.SetActive(has);
        if (note.IsAlive()) note!.Value = "";
    }

    public void Watch()
    {
        if (!select.IsAlive()) return;
        string scene = StageSelect.StageScene(select!.selectecd);
        string? error = null;
        if (!Runs().TryLoad(Slot(), scene, out var replay, out error)
            || ReplayWatch.Start(World, replay!, SceneNames.StageSelect, attract: false, out error) is null)
        {
            Log.Warning($"replay: the last run of {scene} cannot be played: {error}");
            button?.GameObject.SetActive(false);
            if (note.IsAlive()) note!.Value = "The last run cannot be played: " + error;
        }
    }

    private KeptRuns Runs() => GameContent.Replays(World);

    private static int? Slot()
    {
        var gc = GameController.gameController;
        return gc.IsAlive() && ReplaySlotState.SlotInPlay(gc!) ? gc!.saveSlot : null;
    }
}
