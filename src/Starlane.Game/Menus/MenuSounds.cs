using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Engine.UI;

namespace Starlane.Game.Menus;

/// <summary>
/// Gives every control of a screen its sound: a tick when the focus or an open list's highlight moves, a chirp
/// for a press or a choice, blips for a switch turned on or off, a click per slider step; the screen's owner plays
/// the back and refusal sounds. Quiet while the screen is hidden; fills made without notice stay silent.
/// </summary>
public class MenuSounds : Component
{
    /// <summary>Shortest real time between two slider clicks, so a drag does not rattle.</summary>
    public const float StepGap = 0.05f;

    public Panel? screen;
    public AudioSource? move, choose, back, refuse, on, off, step;

    /// <summary>Buttons that leave the screen: they sound as going back, not as a choice.</summary>
    public readonly List<Button> backs = new();

    private readonly List<Selectable> _controls = new();
    private Selectable? _lastFocus;
    private Dropdown? _openList;
    private int _openIndex;
    private double _lastStep = double.MinValue;

    protected override void Start()
    {
        if (!screen.IsAlive()) return;
        screen!.GameObject.GetComponentsInChildren(_controls, includeInactive: true);
        foreach (var control in _controls)
        {
            switch (control)
            {
                case Button b:
                    var sound = backs.Contains(b) ? back : choose;
                    b.OnClick.AddListener(() => Play(sound));
                    break;
                case Toggle t: t.OnValueChanged.AddListener(v => Play(v ? on : off)); break;
                case Slider s: s.OnValueChanged.AddListener(_ => Step()); break;
                case Dropdown d: d.OnValueChanged.AddListener(_ => Play(choose)); break;
            }
        }
    }

    protected override void Update()
    {
        if (!screen.IsAlive() || screen!.Alpha < 0.5f || !screen.Interactable)
        {
            _lastFocus = null;
            _openList = null;
            return;
        }
        var focus = World.UI.Focused;
        if (!ReferenceEquals(focus, _lastFocus))
        {
            // The focus that a screen gives its first control as it comes up is no move of the player's.
            if (_lastFocus is not null && focus is not null && IsMine(focus)) Play(move);
            _lastFocus = focus;
        }
        var open = World.UI.OpenDropdown;
        if (open is not null && IsMine(open))
        {
            if (ReferenceEquals(open, _openList) && open.HighlightedIndex != _openIndex) Play(move);
            else if (!ReferenceEquals(open, _openList)) Play(choose);
            _openIndex = open.HighlightedIndex;
        }
        _openList = open;
    }

    public void Back() => Play(back);

    public void Refuse() => Play(refuse);

    private void Step()
    {
        double now = World.Input.RealTime;
        if (now - _lastStep < StepGap) return;
        _lastStep = now;
        Play(step);
    }

    private void Play(AudioSource? source)
    {
        if (source is null || !source.IsActiveAndEnabled) return;
        // A little pitch change, so a row of the same sound does not tire.
        source.Pitch = 1f + (CosmeticRandom.Value - 0.5f) * 0.06f;
        source.Play();
    }

    private bool IsMine(Component control)
    {
        for (var t = control.Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t, screen!.Transform)) return true;
        return false;
    }
}
