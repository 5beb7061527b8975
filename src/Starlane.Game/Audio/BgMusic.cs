using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Engine.Input;
using Starlane.Engine.Rendering;
using Starlane.Engine.UI;
using Starlane.Game.Core;
using Starlane.Game.Pending;
using WaitFor = Starlane.Engine.Sequences.Wait;

namespace Starlane.Game.Audio;

/// <summary>The scene's music: follows the music setting and, once, fades over to the boss music.</summary>
public class BgMusic : Component
{
    public bool musiIsOn;
    public AudioSource? bgMusic;
    public bool changeMusic = false;
    public AudioClip? bossMusic;

    protected override void Start()
    {
        bgMusic = GetComponent<AudioSource>();
        PlayStopSong();
    }

    /// <summary>Starts or stops the music to match the setting.</summary>
    public void PlayStopSong()
    {
        var gc = GameController.gameController;
        musiIsOn = gc.IsAlive() && gc!.music;
        if (bgMusic is null) return;
        if (musiIsOn && !bgMusic.IsPlaying) bgMusic.Play();
        else if (!musiIsOn && bgMusic.IsPlaying) bgMusic.Stop();
    }

    /// <summary>Starts the change to the boss music; only the first call with the music on does anything.</summary>
    public void ChangeMusicSmotth()
    {
        var gc = GameController.gameController;
        if (!gc.IsAlive() || !gc!.music || changeMusic) return;
        changeMusic = true;
        StartSequence(ChangeMusic());
    }

    private IEnumerator<WaitFor> ChangeMusic()
    {
        if (bgMusic is null) yield break;
        while (bgMusic.Volume > 0f)
        {
            bgMusic.Volume -= 0.7f * Time.DeltaTime;
            yield return WaitFor.NextFrame;
        }
        bgMusic.Clip = bossMusic;
        if (!bgMusic.IsPlaying) bgMusic.Play();
        while (bgMusic.Volume < Target())
        {
            bgMusic.Volume += 0.4f * Time.DeltaTime;
            yield return WaitFor.NextFrame;
        }
    }

    private static float Target()
    {
        var gc = GameController.gameController;
        return gc.IsAlive() ? gc!.volume : 0f;
    }
}
