/*
 * Checks how time slows while no finger touches the screen, how a touch puts the scale back to 1,
 * and how the background music follows. A driver component calls the controller once a frame and
 * records the time scale around the call, and the test compares those records with a fall of 0.3
 * times the frame's delta. The controller is reached through a static field, so the class joins
 * the game state collection, whose tests xUnit runs one after another.
 */
using System.Numerics;
using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Game.Core;

namespace Starlane.Game.Tests.Core;

[Collection(GameStateCollection.Name)]
public sealed class TouchSlowMotionTests
{
    /// <summary>A scene control that runs the slow motion every frame and notes the scale around each step.</summary>
    private sealed class SlowMotionDriver : Component
    {
        public readonly List<(float Before, float Delta, float After)> Steps = [];

        protected override void Update()
        {
            float before = Time.TimeScale, delta = Time.DeltaTime;
            GameController.gameController!.IsBeingTOuched();
            Steps.Add((before, delta, Time.TimeScale));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Untouched_time_falls_to_the_first_value_at_or_below_0_2_and_a_touch_restores_it(bool musicOn)
    {
        using var w = new ControllerWorld();
        var c = w.Start();
        c.music = musicOn;
        var musicObject = new GameObject("music") { Tag = "Backgorund Music" };
        var music = musicObject.AddComponent<AudioSource>();
        // The clip holds 60 s of samples, while the whole test runs about 20 s of frames, so the
        // music cannot fall silent by reaching its end.
        music.Clip = new AudioClip("tone", new float[48000 * 60], 1, 48000);
        w.World.Spawn(musicObject);
        music.Play();
        Assert.True(music.IsPlaying);
        var driver = w.World.CreateObject("driver").AddComponent<SlowMotionDriver>();

        w.Frames(200, dt: 0.1);
        Assert.False(music.IsPlaying);
        int last = driver.Steps.FindIndex(s => s.After <= 0.2f);
        Assert.True(last > 0);
        for (int i = 0; i <= last; i++)
        {
            var s = driver.Steps[i];
            Assert.True(s.Before > 0.2f);
            Assert.Equal(s.Before - 0.3f * s.Delta, s.After, 6);
        }
        float floor = driver.Steps[last].After;
        // From the first value at or below 0.2 onward the scale must stay exactly the same, so a
        // later step that still subtracted would fail here.
        Assert.All(driver.Steps.Skip(last), s => Assert.Equal(floor, s.After));

        w.Input.Touches.Add((0, new Vector2(100, 100)));
        w.Frames(1, dt: 0.1);
        Assert.Equal(1f, w.World.Time.TimeScale);
        Assert.Equal(musicOn, music.IsPlaying);

        // A lifted finger still counts in the frame it ends; the slow motion starts again the frame after.
        w.Input.Touches.Clear();
        w.Frames(1, dt: 0.1);
        Assert.Equal(1f, w.World.Time.TimeScale);
        w.Frames(1, dt: 0.1);
        Assert.Equal(1f - 0.3f * 0.1f, w.World.Time.TimeScale, 6);
        Assert.False(music.IsPlaying);
    }
}
