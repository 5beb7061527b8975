using Starlane.Engine.Core;
using Starlane.Engine.UI;
using Starlane.Game.Core;

namespace Starlane.Game.Menus;

/// <summary>
/// After the configuration panel changed the window's size or full-screen state, asks whether to keep it and
/// puts the old display back by itself when nobody answers within <see cref="RevertSeconds"/> (real time, so a
/// paused stage counts too): a screen that went black comes back without a hand on the controls.
/// </summary>
public class DisplayConfirm : Component
{
    public const float RevertSeconds = 15f;

    public ConfigurationScreen? screen;
    public Panel? prompt;
    public Text? countdown;

    private (int Width, int Height, bool FullScreen) _before;
    private (float X, float Y, bool FullScreen) _stateBefore;
    private float _left;
    private int _shownSecond = -1;

    /// <summary>True while the question is up and the old display can still come back.</summary>
    public bool Pending => _left > 0f;

    /// <summary>Seconds left before the old display comes back (0 when nothing is pending).</summary>
    public float SecondsLeft => _left;

    protected override void Start()
    {
        if (screen is null) return;
        screen.Storing += Remember;
        screen.Stored += Check;
    }

    protected override void OnDestroy()
    {
        if (screen is null) return;
        screen.Storing -= Remember;
        screen.Stored -= Check;
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            Revert();
            return;
        }
        int second = (int)MathF.Ceiling(_left);
        if (second != _shownSecond && countdown is not null)
        {
            _shownSecond = second;
            countdown.Value = "The old display comes back in " + second + " s";
        }
    }

    /// <summary>The player keeps the new display.</summary>
    public void Keep()
    {
        if (!Pending) return;
        _left = 0f;
        prompt?.Hide();
        var q = World.Rendering.Quality;
        Log.Line($"display: kept {q.RequestedWidth}x{q.RequestedHeight}{(q.FullScreen ? ", full screen" : "")}");
    }

    /// <summary>The old size and full-screen state come back, on the platform, in the game state and on the panel.</summary>
    public void Revert()
    {
        _left = 0f;
        prompt?.Hide();
        var q = World.Rendering.Quality;
        q.SetResolution(_before.Width, _before.Height, _before.FullScreen);
        if (GameController.gameController is { } gc && gc.IsAlive())
            (gc.resolutionX, gc.resolutionY, gc.fullscreen) = _stateBefore;
        if (screen is not null)
        {
            if (ConfigurationScreen.ResolutionEntry(_stateBefore.X) is int entry) screen.resolution?.SetValueWithoutNotify(entry);
            screen.fullscree?.SetIsOnWithoutNotify(_stateBefore.FullScreen);
            screen.screeenResolution = new(_stateBefore.X, _stateBefore.Y);
        }
        Log.Line($"display: back to {_before.Width}x{_before.Height}{(_before.FullScreen ? ", full screen" : "")}");
    }

    private void Remember()
    {
        var q = World.Rendering.Quality;
        // A second store while the question is up keeps the display the player last confirmed.
        if (Pending) return;
        _before = (q.RequestedWidth, q.RequestedHeight, q.FullScreen);
        if (GameController.gameController is { } gc && gc.IsAlive())
            _stateBefore = (gc.resolutionX, gc.resolutionY, gc.fullscreen);
    }

    private void Check()
    {
        var q = World.Rendering.Quality;
        if ((q.RequestedWidth, q.RequestedHeight, q.FullScreen) == _before)
        {
            // Back where the question started: nothing left to confirm.
            _left = 0f;
            prompt?.Hide();
            return;
        }
        _left = RevertSeconds;
        _shownSecond = -1;
        prompt?.Show();
        Log.Line($"display: {q.RequestedWidth}x{q.RequestedHeight}{(q.FullScreen ? ", full screen" : "")}; back to {_before.Width}x{_before.Height} in {RevertSeconds:0} s unless kept");
    }
}
