using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Engine.UI;
using Starlane.Game.Core;

namespace Starlane.Game.Menus;

/// <summary>
/// Gives every menu action on every screen its sound: moves, choices and backs as the UI reports them, refusals,
/// the pause and the way back into play when the game asks. A screen with sounds of its own (<see cref="MenuSounds"/>)
/// keeps them. Lives on the game controller's object, so a sound started by the click that leaves a scene plays on
/// over the loading screen. One voice: a cue replaces the one before it, so an action the game refuses in the
/// frame of its click is heard as a refusal only, and a control that leaves a screen as a way back.
/// </summary>
public class UiSounds : Component
{
    public enum Cue { Move, Choose, Back, Refuse, Pause, Resume }

    /// <summary>The clip of each cue, indexed by <see cref="Cue"/>; a cue without one is still counted, silently.</summary>
    public AudioClip?[] clips = new AudioClip?[Enum.GetValues<Cue>().Length];

    private AudioSource? _source;
    private Action<UiAction, UIElement>? _listener;
    private bool _listening;

    /// <summary>The last cue played, and how many have played (for checks of what a player hears).</summary>
    public Cue? Last { get; private set; }
    public int Played { get; private set; }

    protected override void Awake()
    {
        _source = GameObject.AddComponent<AudioSource>();
        _source.PlayOnAwake = false;
        _source.Priority = 0;
        _source.Volume = 1f;
        _listener = OnAction;
    }

    // Only the controller that stays listens: a copy made by a second visit of the title goes at once.
    protected override void Start()
    {
        if (!ReferenceEquals(GetComponent<GameController>(), GameController.gameController)) return;
        World.UI.ActionTaken += _listener;
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (_listening && GameObject.World is { } world) world.UI.ActionTaken -= _listener;
        _listening = false;
    }

    private void OnAction(UiAction action, UIElement target)
    {
        if (target.GetComponentInParent<MenuSounds>() is not null) return;
        Play(action switch
        {
            UiAction.Move => Cue.Move,
            UiAction.Back => Cue.Back,
            _ => Cue.Choose,
        });
    }

    public void Play(Cue cue)
    {
        Last = cue;
        Played++;
        int i = (int)cue;
        var clip = i < clips.Length ? clips[i] : null;
        if (_source is null || clip is null) return;
        _source.Stop();
        _source.Clip = clip;
        // Moves come in runs: a touch of pitch variation keeps them from ticking like a clock.
        _source.Pitch = cue == Cue.Move ? Engine.Audio.Synthesis.PitchVariation.Ratio(CosmeticRandom.Value, 0.4f) : 1f;
        _source.Play();
    }

    /// <summary>Plays <paramref name="cue"/> on the game controller's sounds, when there are any.</summary>
    public static void Play(World world, Cue cue)
    {
        var gc = GameController.gameController;
        if (gc.IsAlive() && ReferenceEquals(gc!.World, world)) gc.GetComponent<UiSounds>()?.Play(cue);
    }
}
