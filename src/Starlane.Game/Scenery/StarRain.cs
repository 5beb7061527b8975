using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Game.Core;
using Starlane.Game.Stage;
using WaitFor = Starlane.Engine.Sequences.Wait;

namespace Starlane.Game.Scenery;

/// <summary>
/// The storm's sound: from <see cref="startTime"/> seconds of stage time it plays the rain on its own object and, if
/// the stage music is playing, fades that music down to half of where it was.
/// </summary>
public class StarRain : Component
{
    public AudioSource? rainSound;
    public float startTime = 56f;

    /// <summary>The music's mixer rank once the fade is over: the storm and the fight come first.</summary>
    public const int MusicPriorityAfter = 199;

    private StageController? _stage;
    // Set once a storm found the rain unable to play (no clip, say): it would otherwise start a new storm every frame.
    private bool _silent;

    protected override void Start()
    {
        rainSound = GetComponent<AudioSource>();
        rainSound?.Stop();
    }

    protected override void Update()
    {
        if (rainSound is null) return;
        if (!_stage.IsAlive()) _stage = World.FindWithTag(Tags.StageController)?.GetComponent<StageController>();
        if (_stage is null) return;
        if (_stage.stageTime >= startTime && !rainSound.IsPlaying && !_silent) StartSequence(StartStorm());
    }

    private IEnumerator<WaitFor> StartStorm()
    {
        var music = World.FindWithTag(Tags.BackgroundMusic)?.GetComponent<AudioSource>();
        bool playing = music is not null && music.IsPlaying;
        rainSound?.Play();
        if (rainSound is not null && !rainSound.IsPlaying)
        {
            _silent = true;
            Log.Line($"StarRain on '{Name}': the storm sound cannot play; the storm comes without it");
        }
        if (!playing) yield break;
        float musicVolume = music!.Volume;
        while (music.IsAlive() && music.Volume > musicVolume * 0.5f)
        {
            music.Volume -= 0.1f * Time.DeltaTime;
            Log.Line("abaixando o volume ");
            yield return WaitFor.NextFrame;
        }
        if (music.IsAlive()) music.Priority = MusicPriorityAfter;
    }
}
