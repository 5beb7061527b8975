using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Engine.UI;
using Starlane.Game.Core;

namespace Starlane.Game.Stage;

/// <summary>
/// The cards that end a stage. Once the boss's blast has had its moment, "Stage clear" comes up over the fly-out
/// and counts the stage's results in, a line at a time, then says which stage the saved win opened; it stays
/// until the stage selection. A lost ship gets a short "Ship lost" card for the two seconds before it.
/// </summary>
public class StageEndCard : Component
{
    public Panel? clearCard;
    /// <summary>One caption and one value label per result line, in the order of <see cref="StageResults.Lines"/>.</summary>
    public Text[] captions = [];
    public Text[] values = [];
    public Text? openedLine;
    public Panel? lostCard;
    public Text? lostDetail;

    public AudioSource? sound;
    public AudioClip? tallyClip;
    public AudioClip? openedClip;
    public AudioClip? lostClip;

    /// <summary>Seconds after the boss's death before the card comes up (its blast comes first).</summary>
    public float clearDelay = 2.4f;
    /// <summary>Seconds between result lines.</summary>
    public float lineInterval = 0.35f;
    /// <summary>Seconds after the ship's destruction before its card comes up.</summary>
    public float lostDelay = 0.4f;
    /// <summary>Seconds a card takes to fade in.</summary>
    public float fadeIn = 0.25f;

    private StageController? _stage;
    private float _clock;
    private float _nextLine;
    private int _lines = -1;

    /// <summary>Result lines shown so far (−1 while the card is not up).</summary>
    public int LinesShown => _lines;
    public bool ClearShown => _lines >= 0;
    public bool OpenedShown { get; private set; }
    public bool LostShown { get; private set; }

    protected override void Start()
    {
        _stage = World.FindWithTag(Tags.StageController)?.GetComponent<StageController>();
        clearCard?.Hide();
        lostCard?.Hide();
    }

    protected override void Update()
    {
        if (_stage is null) return;
        // A ship lost first loses the stage, even if its last shots bring the boss down after it.
        if (!_stage.playerAlive) RunLost();
        else if (!_stage.bossAlive) RunClear();
    }

    private void RunClear()
    {
        _clock += Time.DeltaTime;
        if (_clock < clearDelay) return;
        if (_lines < 0)
        {
            _lines = 0;
            for (int i = 0; i < captions.Length; i++) SetShown(i, false);
            if (openedLine is not null) openedLine.Value = "";
            FadeIn(clearCard);
            _nextLine = _clock + lineInterval;
        }
        Fade(clearCard);
        if (_lines < captions.Length && _clock >= _nextLine)
        {
            // Values are read at each line: a pickup caught on the way out still counts.
            Fill();
            SetShown(_lines++, true);
            _nextLine = _clock + lineInterval;
            Play(tallyClip);
        }
        if (!OpenedShown && _lines == captions.Length && _stage!.Results().OpenedLine is { } opened)
        {
            Fill();
            if (openedLine is not null) openedLine.Value = opened;
            OpenedShown = true;
            Play(openedClip);
        }
    }

    private void RunLost()
    {
        _clock += Time.DeltaTime;
        if (_clock < lostDelay) return;
        if (!LostShown)
        {
            LostShown = true;
            if (lostDetail is not null) lostDetail.Value = LostText(_stage!.upgradePoints);
            FadeIn(lostCard);
            Play(lostClip);
        }
        Fade(lostCard);
    }

    /// <summary>What the "Ship lost" card says about the stage's points, which a lost ship does not keep.</summary>
    public static string LostText(float points)
    {
        return points <= 0f ? "Back to the stage selection."
            : "The " + Upgrades.UpgradeScreenStatus.Points(points) + " points picked up in this stage are lost.";
    }

    private void Fill()
    {
        var lines = _stage!.Results().Lines();
        for (int i = 0; i < values.Length && i < lines.Length; i++)
        {
            if (i < captions.Length) captions[i].Value = lines[i].Caption;
            values[i].Value = lines[i].Value;
        }
    }

    private void SetShown(int line, bool on)
    {
        float a = on ? 1f : 0f;
        if (line < captions.Length) captions[line].Color = captions[line].Color with { W = a };
        if (line < values.Length) values[line].Color = values[line].Color with { W = a };
    }

    private void FadeIn(Panel? card)
    {
        if (card is null) return;
        card.Show();
        card.Alpha = 0f;
        card.Interactable = false;
        card.BlocksRaycasts = false;
    }

    private void Fade(Panel? card)
    {
        if (card is null || card.Alpha >= 1f) return;
        card.Alpha = fadeIn > 0f ? MathF.Min(1f, card.Alpha + Time.DeltaTime / fadeIn) : 1f;
    }

    private void Play(AudioClip? clip)
    {
        if (sound is null || clip is null) return;
        sound.Stop();
        sound.Clip = clip;
        sound.Play();
    }
}
