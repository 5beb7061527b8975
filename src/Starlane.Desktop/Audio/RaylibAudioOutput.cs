using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Starlane.Engine.Audio;

namespace Starlane.Desktop.Audio;

/// <summary>
/// The sound device through a Raylib audio stream. The device's own thread pulls every buffer through
/// a stream callback straight from the engine's mixer, so the audio clock runs with the device, not with
/// frames. <see cref="Pump"/> (game thread) copies the mix to the optional WAV file and watches for a
/// device that plays far faster than real time (an ALSA null device): that one is dropped for the null output.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    private const int StreamBufferFrames = 1024;
    private static RaylibAudioOutput? current; // the one device of the process, reached by the callback
    private static Thread? closing; // the last device's close, still waiting on the sound server

    private readonly Action<string>? log;
    private readonly WavWriter? wav;
    private readonly AudioRing? ring;
    private readonly float[] wavChunk = new float[4096];
    private readonly Stopwatch wall = new();
    private AudioStream stream;
    private AudioMixer? mixer;
    private IAudioOutput? fallback;
    private long startFrames;
    private volatile string? callbackError;
    private bool deviceOpen;

    private RaylibAudioOutput(Action<string>? log, WavWriter? wav)
    {
        this.log = log;
        this.wav = wav;
        if (wav != null) ring = new AudioRing(AudioMixer.DefaultSampleRate * AudioMixer.Channels * 2);
        Description = "Raylib audio device";
        if (wav != null) Description += " + WAV file " + wav.Path;
    }

    public string Description { get; private set; }

    /// <summary>True while the device is in use (false after a fallback to the null output).</summary>
    public bool DeviceOpen => deviceOpen;

    /// <summary>
    /// Opens the default device; null, with one log line, when there is none (the caller then uses the
    /// null output). <paramref name="wav"/>, when given, receives a copy of everything played.
    /// </summary>
    public static RaylibAudioOutput? TryOpen(Action<string>? log, WavWriter? wav = null)
    {
        if (current != null) { log?.Invoke("audio: the sound device is already in use"); return null; }
        closing?.Join();
        closing = null;
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                log?.Invoke("audio: no sound device could be opened");
                return null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log?.Invoke("audio: sound library unavailable: " + e.Message);
            return null;
        }
        var output = new RaylibAudioOutput(log, wav) { deviceOpen = true };
        current = output;
        return output;
    }

    public void Start(AudioMixer mixer)
    {
        this.mixer = mixer;
        if (!deviceOpen) return;
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        stream = Raylib.LoadAudioStream((uint)mixer.SampleRate, 32, AudioMixer.Channels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            FallBack("audio: the device refused a stream; using the null output");
            return;
        }
        Raylib.SetAudioStreamCallback(stream, &Fill);
        startFrames = mixer.FramesMixed;
        wall.Restart();
        Raylib.PlayAudioStream(stream);
    }

    public void Pump(double realDeltaSeconds)
    {
        if (fallback != null) { fallback.Pump(realDeltaSeconds); return; }
        if (mixer == null) return;
        if (callbackError != null)
        {
            log?.Invoke("audio: mixing failed on the device thread: " + callbackError);
            callbackError = null;
        }
        DrainWav();
        CheckRealTime();
    }

    public void Dispose()
    {
        CloseDevice();
        if (fallback != null) fallback.Dispose(); // owns the WAV writer from then on
        else
        {
            DrainWav();
            wav?.Dispose();
        }
        mixer = null;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var self = current;
        var span = new Span<float>(buffer, (int)frames * AudioMixer.Channels);
        if (self?.mixer == null) { span.Clear(); return; }
        try
        {
            self.mixer.Render(span);
            self.ring?.Put(span);
        }
        catch (Exception e)
        {
            span.Clear();
            self.callbackError ??= e.Message; // reported from the game thread
        }
    }

    /// <summary>A device that has played over four times faster than the wall clock for half a second is not a real one.</summary>
    private void CheckRealTime()
    {
        double seconds = wall.Elapsed.TotalSeconds;
        if (seconds < 0.5 || seconds > 3) return;
        double played = (double)(mixer!.FramesMixed - startFrames) / mixer.SampleRate;
        if (played > 4 * seconds + 0.5)
            FallBack($"audio: the device played {played:0.#} s in {seconds:0.#} s (no real sound server?); using the null output");
    }

    private void FallBack(string reason)
    {
        log?.Invoke(reason);
        CloseDevice();
        DrainWav();
        // The WAV copy, when asked for, goes on from the mixer itself.
        fallback = wav != null ? new WavFileOutput(wav) : new NullAudioOutput("device unusable");
        if (mixer != null) fallback.Start(mixer);
        Description = fallback.Description;
    }

    private void CloseDevice()
    {
        if (!deviceOpen) return;
        deviceOpen = false;
        if (Raylib.IsAudioStreamValid(stream))
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
        }
        current = null;
        // Closing the device waits for the sound server (up to a second); nothing is fed to it any more,
        // so the quit goes on and the process may end before the close does.
        closing = new Thread(Raylib.CloseAudioDevice) { IsBackground = true, Name = "audio close" };
        closing.Start();
    }

    private void DrainWav()
    {
        if (ring == null || wav == null) return;
        int n;
        while ((n = ring.Take(wavChunk)) > 0) wav.Write(wavChunk.AsSpan(0, n));
    }
}
