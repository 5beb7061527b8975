using Starlane.Engine.Audio;
using Starlane.Engine.Core;

namespace Starlane.Game.Audio;

/// <summary>
/// One piece in three looping layers of rising intensity, "soft", "med" and "forte", each through its own mixer
/// group. A newly selected layer starts only at a phrase start, every four measures on the audio clock, judged one
/// second ahead; the layer it replaces is cut (soft) or faded (forte at <see cref="fadeout_speed"/>, med at a fixed
/// 60 dB/s). With nothing selected every layer fades out and the player stops until a layer is selected again.
/// </summary>
public abstract class LayeredMusic : Component
{
    /// <summary>The resource folder of the three layers, in the order soft, med, forte.</summary>
    public const string Folder = "rock";

    public const string SoftParameter = "soft";
    public const string MedParameter = "med";
    public const string ForteParameter = "forte";

    /// <summary>Level of a layer that is off, in dB.</summary>
    public const float Off = -80f;

    /// <summary>Below this level a fading layer's source is stopped.</summary>
    public const float Gone = -70f;

    /// <summary>Med fades at its own rate, not at <see cref="fadeout_speed"/>.</summary>
    public const float MedFadeSpeed = 60f;

    public AudioMixer? rock_mixer;
    public AudioClip[] AudioArray_loops = [];
    public float fadeout_speed = 20f;
    public float fadein_speed = 100f;
    public AudioSource? audio_loop1;
    public AudioSource? audio_loop2;
    public AudioSource? audio_loop3;
    public float audio_soft_vol = 0f;
    public float audio_med_vol = 0f;
    public float audio_forte_vol = 0f;
    public bool soft_isPlaying = false;
    public bool med_isPlaying = false;
    public bool forte_isPlaying = false;
    public bool soft = false;
    public bool med = false;
    public bool forte = false;
    public float bpm = 135f;
    public int beatsPerMeasure = 4;
    public double singleMeasureTime;
    public double delayEvent;
    public bool running;
    public int i = 0;
    public bool first_run = false;

    // Parameters the mixer really exposes: a missing one is said once, not on every frame.
    private bool _softExposed, _medExposed, _forteExposed;

    /// <summary>True while none of the three layers' sources is playing.</summary>
    public bool Silent => !Playing(audio_loop1) && !Playing(audio_loop2) && !Playing(audio_loop3);

    protected override void Start()
    {
        first_run = false;
        bpm = 135f;
        beatsPerMeasure = 4;
        singleMeasureTime = World.Audio.Clock + 2.0;
        running = true;

        audio_loop1 = AddLayer(SoftParameter, out _softExposed);
        audio_loop2 = AddLayer(MedParameter, out _medExposed);
        audio_loop3 = AddLayer(ForteParameter, out _forteExposed);

        var clips = new List<AudioClip>(3);
        World.Audio.Resources.LoadAll(Folder, clips);
        AudioArray_loops = clips.ToArray();
        if (AudioArray_loops.Length > 0) audio_loop1.Clip = AudioArray_loops[0];
        if (AudioArray_loops.Length > 1) audio_loop2.Clip = AudioArray_loops[1];
        if (AudioArray_loops.Length > 2) audio_loop3.Clip = AudioArray_loops[2];

        audio_loop1.Loop = true;
        audio_loop2.Loop = true;
        audio_loop3.Loop = true;
    }

    protected override void Update()
    {
        if (rock_mixer is not null)
        {
            if (_softExposed) rock_mixer.SetFloat(SoftParameter, audio_soft_vol);
            if (_medExposed) rock_mixer.SetFloat(MedParameter, audio_med_vol);
            if (_forteExposed) rock_mixer.SetFloat(ForteParameter, audio_forte_vol);
        }

        float dt = Time.DeltaTime;
        if (!first_run && running)
        {
            double now = World.Audio.Clock;
            if (i == 0 && singleMeasureTime < now + 1)
            {
                if (soft && !soft_isPlaying)
                {
                    audio_soft_vol = 0f;
                    FromTheTop(audio_loop1);
                    (soft_isPlaying, med_isPlaying, forte_isPlaying) = (true, false, false);
                }
                if (med && !med_isPlaying)
                {
                    audio_med_vol = 0f;
                    FromTheTop(audio_loop2);
                    audio_soft_vol = Off;
                    (soft_isPlaying, med_isPlaying, forte_isPlaying) = (false, true, false);
                }
                if (forte && !forte_isPlaying)
                {
                    audio_forte_vol = 0f;
                    FromTheTop(audio_loop3);
                    audio_soft_vol = Off;
                    (soft_isPlaying, med_isPlaying, forte_isPlaying) = (false, false, true);
                }
            }
            if (!forte && (med_isPlaying || soft_isPlaying))
            {
                audio_forte_vol -= fadeout_speed * dt;
                if (audio_forte_vol < Gone) audio_loop3?.Stop();
            }
            if (!med && (forte_isPlaying || soft_isPlaying))
            {
                audio_med_vol -= MedFadeSpeed * dt;
                if (audio_med_vol < Gone) audio_loop2?.Stop();
            }
            if (now + 1 > singleMeasureTime)
            {
                i = i == 3 ? 0 : i + 1;
                singleMeasureTime += 60.0 / bpm * beatsPerMeasure;
            }
        }

        if (!soft && !med && !forte)
        {
            (soft_isPlaying, med_isPlaying, forte_isPlaying) = (false, false, false);
            FadeToStop(ref audio_forte_vol, audio_loop3, dt);
            FadeToStop(ref audio_med_vol, audio_loop2, dt);
            FadeToStop(ref audio_soft_vol, audio_loop1, dt);
        }
    }

    /// <summary>Makes the selection exactly the one layer given (or none).</summary>
    protected void Select(bool soft, bool med, bool forte) => (this.soft, this.med, this.forte) = (soft, med, forte);

    /// <summary>
    /// A stopped player starts again: the grid steps to a new phrase before the selection plays. False, changing
    /// nothing, while it is still playing.
    /// </summary>
    protected bool Wake()
    {
        if (!first_run) return false;
        i = -1;
        first_run = false;
        return true;
    }

    protected void SetVolumes(float soft, float med, float forte) =>
        (audio_soft_vol, audio_med_vol, audio_forte_vol) = (soft, med, forte);

    private AudioSource AddLayer(string parameter, out bool exposed)
    {
        var source = GameObject.AddComponent<AudioSource>();
        source.Priority = 0;
        exposed = false;
        if (rock_mixer is null) return source;
        source.OutputAudioMixerGroup = rock_mixer.FindGroup(parameter);
        exposed = rock_mixer.GetFloat(parameter, out _);
        if (!exposed) Log.Line($"{GetType().Name}: the mixer has no parameter \"{parameter}\"");
        return source;
    }

    private static void FromTheTop(AudioSource? source)
    {
        if (source is null) return;
        source.Stop();
        source.Play();
    }

    private void FadeToStop(ref float volume, AudioSource? source, float dt)
    {
        if (volume > Off) volume -= fadeout_speed * dt;
        if (volume < Gone)
        {
            source?.Stop();
            first_run = true;
        }
    }

    private static bool Playing(AudioSource? source) => source.IsAlive() && source.IsPlaying;
}
