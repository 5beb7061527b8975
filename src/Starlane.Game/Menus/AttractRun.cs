using Starlane.Engine.Core;
using Starlane.Game.Content;
using Starlane.Game.Core;
using Starlane.Game.Replays;

namespace Starlane.Game.Menus;

/// <summary>
/// The title screen's demo: after <see cref="idleSeconds"/> of real time without a key, button, touch or pointer
/// movement, one of the kept runs plays until any key, then the title comes back. With no playable run kept,
/// the title stays as it is. A run that cannot be played, or goes another way than recorded (a run kept by an
/// earlier version of the game), is said once and not tried again in this run of the game. Only the title itself
/// waits for it: the music room, the save slots, the settings and the quit question are left alone however long
/// the player stays.
/// </summary>
public class AttractRun : Component
{
    public float idleSeconds = 30f;

    /// <summary>The title's own panel; while another screen of the title covers it, no demo comes.</summary>
    public Engine.UI.Panel? title;

    private float _idle;
    private System.Numerics.Vector2 _pointer;

    protected override void Update()
    {
        var input = World.Input;
        var gc = GameController.gameController;
        bool busy = !gc.IsAlive() || gc!.LoadUnderWay || gc.watching is not null || title.IsAlive() && !(title!.Alpha > 0f && title.Interactable);
        if (busy || input.AnyKey || input.MousePosition != _pointer || input.MouseScrollDelta != 0f)
        {
            _idle = 0f;
            _pointer = input.MousePosition;
            return;
        }
        _idle += Time.UnscaledDeltaTime;
        if (_idle < idleSeconds) return;
        _idle = 0f;
        Play();
    }

    private void Play()
    {
        var runs = GameContent.Replays(World);
        var names = runs.Names();
        var skipped = GameController.gameController!.skippedDemos;
        names.RemoveAll(skipped.Contains);
        // Any of them will do; which one is only a matter of looks.
        for (int tries = 0, first = World.CosmeticRandom.Range(0, names.Count); tries < names.Count; tries++)
        {
            string name = names[(first + tries) % names.Count];
            if (!runs.TryLoad(name, out var replay, out string? error) || !ReplayWatch.CanPlay(World, replay!, out error))
            {
                Log.Line($"replay: {name} cannot be played as a demo: {error}; it is left out until a new run is kept");
                skipped.Add(name);
                continue;
            }
            var watch = ReplayWatch.Start(World, replay!, SceneNames.Menu, attract: true, out error);
            if (watch is null)
            {
                Log.Line($"replay: {name} cannot be played as a demo now: {error}");
                continue;
            }
            // Every later showing would stop at the same frame with the same notice.
            watch.Player.Finished += player =>
            {
                if (player.End == Engine.Replays.ReplayEnd.Diverged) skipped.Add(name);
            };
            return;
        }
    }
}
