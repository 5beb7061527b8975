namespace Starlane.Engine.Audio.Synthesis;

/// <summary>
/// Music on a grid: a tempo in beats per minute, beats per measure, steps per beat and a number of
/// measures. Tracks hold notes placed on steps; <see cref="Render"/> plays them all into one buffer.
/// A looping render is exactly the grid's length and wraps release tails to its start.
/// </summary>
public sealed class StepSequencer
{
    private readonly List<SequencerTrack> tracks = new();

    public StepSequencer(double bpm, int measures, int beatsPerMeasure = 4, int stepsPerBeat = 4)
    {
        if (!(bpm > 0)) throw new ArgumentOutOfRangeException(nameof(bpm));
        Bpm = bpm;
        Measures = Math.Max(1, measures);
        BeatsPerMeasure = Math.Max(1, beatsPerMeasure);
        StepsPerBeat = Math.Max(1, stepsPerBeat);
    }

    public double Bpm { get; }
    public int Measures { get; }
    public int BeatsPerMeasure { get; }
    public int StepsPerBeat { get; }

    public int StepsPerMeasure => BeatsPerMeasure * StepsPerBeat;
    public int TotalSteps => StepsPerMeasure * Measures;
    public double SecondsPerBeat => 60.0 / Bpm;
    public double SecondsPerStep => SecondsPerBeat / StepsPerBeat;
    public double SecondsPerMeasure => SecondsPerBeat * BeatsPerMeasure;

    /// <summary>Length of the whole grid in seconds (135 bpm, 4 measures of 4 beats: 7.11 s).</summary>
    public double LengthSeconds => SecondsPerMeasure * Measures;

    /// <summary>Adds a track for <paramref name="instrument"/> at <paramref name="gain"/> and <paramref name="pan"/> (-1 to 1).</summary>
    public SequencerTrack AddTrack(Instrument instrument, float gain = 1f, float pan = 0f)
    {
        var track = new SequencerTrack(this, instrument, gain, pan);
        tracks.Add(track);
        return track;
    }

    /// <summary>Renders every track. With <paramref name="loop"/> the buffer is exactly the grid's length and seamless.</summary>
    public SynthBuffer Render(bool loop, int sampleRate = SynthBuffer.DefaultSampleRate)
    {
        double length = LengthSeconds;
        if (!loop)
        {
            foreach (var t in tracks) length = Math.Max(length, t.EndSeconds());
        }
        var buffer = new SynthBuffer((int)Math.Round(length * sampleRate), loop, sampleRate);
        uint seed = 1;
        foreach (var track in tracks)
            track.RenderInto(buffer, ref seed);
        return buffer;
    }
}
