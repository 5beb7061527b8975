using Starlane.Engine.Core;
using Starlane.Engine.Input;
using Starlane.Engine.UI;
using Starlane.Game.Core;

namespace Starlane.Game.Menus;

/// <summary>
/// The short ending after the last stage: its pages one after another, each fading in and out over
/// <see cref="pageSeconds"/>, then back to the stage selection. Enter, Space, Escape, a click or the pad's A button
/// go back at once, once the loading screen that brought the ending in has gone.
/// </summary>
public class EndingRoll : Component
{
    public List<Panel> pages = new();
    public float pageSeconds = 4.5f;
    public float fadeSeconds = 0.8f;

    private float _time;
    private bool _left;

    /// <summary>Seconds the whole ending lasts when nothing cuts it short.</summary>
    public float Length => pages.Count * pageSeconds;

    protected override void Start()
    {
        foreach (var page in pages) page.Hide();
    }

    protected override void Update()
    {
        if (_left) return;
        _time += Time.UnscaledDeltaTime;
        // The loading screen still up takes the key, as everywhere, and would refuse the way back: leaving then
        // would keep the ending on the screen for good.
        var gc = GameController.gameController;
        if (gc.IsAlive() && gc!.LoadUnderWay) return;
        if (Skipped() || _time >= Length)
        {
            Leave();
            return;
        }
        int shown = (int)(_time / pageSeconds);
        for (int i = 0; i < pages.Count; i++)
        {
            if (!pages[i].IsAlive()) continue;
            float t = _time - i * pageSeconds;
            pages[i].Alpha = i != shown ? 0f : Math.Clamp(Math.Min(t, pageSeconds - t) / fadeSeconds, 0f, 1f);
        }
    }

    private bool Skipped()
    {
        var input = World.Input;
        return input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Escape)
            || input.GetMouseButtonDown(MouseButton.Left) || input.GetAnyGamePadButtonDown(GamePadButton.A);
    }

    private void Leave()
    {
        _left = true;
        UiSounds.Play(World, UiSounds.Cue.Back);
        GameController.gameController?.SceneLoader(SceneNames.StageSelect);
    }
}
