using System.Diagnostics;

namespace Starlane.Desktop.Tests;

/// <summary>
/// A fact that needs a running sound server (PulseAudio; .ci/run starts one with a null sink). Skipped
/// with a message when there is none, except under CI=true, where a missing server must fail the test.
/// </summary>
public sealed class AudioDeviceFactAttribute : FactAttribute
{
    public AudioDeviceFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("CI") == "true" || SoundServerRunning()) return;
        Skip = "no sound server: start one with `pulseaudio -D --exit-idle-time=-1 -n --load=module-native-protocol-unix "
             + "--load=\"module-null-sink sink_name=nullsink\"` (CI=true runs this test regardless)";
    }

    internal static bool SoundServerRunning()
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("pulseaudio", "--check") { RedirectStandardError = true, RedirectStandardOutput = true });
            if (p == null) return false;
            p.WaitForExit(5000);
            return p.HasExited && p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false; // not installed
        }
    }
}
