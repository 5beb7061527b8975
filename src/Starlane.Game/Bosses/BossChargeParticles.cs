using Starlane.Engine.Audio;
using Starlane.Engine.Core;

namespace Starlane.Game.Bosses;

/// <summary>
/// The effect on the third boss while it charges: sounds for as long as the charge lasts and removes itself on the
/// first frame the boss is no longer charging.
/// </summary>
public class BossChargeParticles : Component
{
    private AudioSource? _sound;

    protected override void Start() => _sound = GetComponent<AudioSource>();

    protected override void Update()
    {
        var boss = GetComponentInParent<Boss3>();
        if (boss is null || !boss.charging)
        {
            Destroy(GameObject);
            return;
        }
        if (_sound is not null && !_sound.IsPlaying) _sound.Play();
    }
}
