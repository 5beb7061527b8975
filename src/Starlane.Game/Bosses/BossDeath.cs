using System.Numerics;
using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;
using Starlane.Game.Core;
using Starlane.Game.Enemies;
using Starlane.Game.Stage;

namespace Starlane.Game.Bosses;

/// <summary>
/// A boss's death, the stage's climax: the wreck shudders while a chain of blasts runs across its hull, then it
/// goes up in one last blast with a white flash over the screen, a hard shake and the loudest sound of the stage.
/// Where the blasts fall is a look only, drawn from the cosmetic stream, so its blasts must be ones nothing can meet.
/// </summary>
public class BossDeath : Component
{
    public Template? bigBurst;
    public Template? smallBurst;
    /// <summary>Blasts in the chain before the last one, and the seconds the chain takes.</summary>
    public int bursts = 10;
    public float chainTime = 1.7f;
    /// <summary>Half the hull's size across (X) and along (Z) the screen, world units.</summary>
    public Vector2 hull = new(11f, 5f);
    /// <summary>The boss's model left behind, shaking until the last blast.</summary>
    public GameObject? wreck;
    /// <summary>The last blast's effects, built switched off and switched on at its moment.</summary>
    public GameObject? finale;
    public AudioSource? finaleSound;
    public float shakeSeconds = 1.4f;
    public float shakeMagnitude = 1.6f;
    /// <summary>Seconds the object stays after the last blast, while its effects fade.</summary>
    public float linger = 2.6f;

    private float _age;
    private int _fired;
    private bool _finished;
    private Vector3 _wreckRest;

    /// <summary>Blasts of the chain so far, and whether the last one has gone off.</summary>
    public int Fired => _fired;
    public bool Finished => _finished;

    protected override void Start()
    {
        if (wreck is not null) _wreckRest = wreck.Transform.LocalPosition;
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        while (_fired < bursts && _age >= chainTime * _fired / bursts)
            Burst(_fired++);
        if (!_finished && _age >= chainTime) Finish();
        else if (!_finished && wreck is not null)
        {
            // The shudder grows as the chain runs.
            float k = 0.1f + 0.35f * (_age / chainTime);
            wreck.Transform.LocalPosition = _wreckRest + new Vector3(Jitter() * k, 0f, Jitter() * k);
        }
        if (_finished && _age >= chainTime + linger) Destroy(GameObject);
    }

    private void Burst(int i)
    {
        // Big and small blasts by turns, the big ones mostly towards the middle of the hull.
        bool big = i % 2 == 0;
        float reach = big ? 0.6f : 1f;
        var at = Transform.Position + new Vector3(Jitter() * hull.X * reach, 1f, Jitter() * hull.Y * reach);
        var template = big ? bigBurst : smallBurst;
        if (template is not null) World.Instantiate(template, at, Quaternion.Identity);
        if (big) ScreenFlash.Named(World, ObjectNames.ScreenFlash)?.Flash(Vector4.One, 0.18f, 0.2f);
    }

    private void Finish()
    {
        _finished = true;
        wreck?.SetActive(false);
        finale?.SetActive(true);
        finaleSound?.Play();
        ScreenFlash.Named(World, ObjectNames.ScreenFlash)?.Flash(new Vector4(1f, 0.97f, 0.9f, 1f), 0.9f, 0.8f);
        CameraShake.StartOnMainCamera(World, shakeSeconds, shakeMagnitude);
    }

    private float Jitter() => CosmeticRandom.Value * 2f - 1f;
}
