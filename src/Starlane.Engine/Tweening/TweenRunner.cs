namespace Starlane.Engine.Tweening;

using Starlane.Engine.Core;

/// <summary>
/// Drives the tweens of its object once per frame with the scaled frame time, so they stop while the
/// time scale is 0 and end with the object. Added by <see cref="Tween"/> on first use.
/// </summary>
public sealed class TweenRunner : Component
{
    private readonly List<RotationTween> _tweens = new();

    /// <summary>Tweens still running on this object.</summary>
    public int ActiveCount => _tweens.Count;

    internal void Add(RotationTween tween) => _tweens.Add(tween);

    protected override void Update()
    {
        double dt = Time.DeltaTime;
        int write = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            bool targetGone = tween.IsActive && (tween.Target is null || !tween.Target.GameObject.IsAlive());
            if (targetGone && !Tween.SettingsOf(World).SafeMode)
                Tween.LogError(World, $"tween on a destroyed object '{tween.Target?.GameObject.Name}' ended");
            if (tween.Step(dt)) _tweens[write++] = tween;
        }
        if (write < _tweens.Count) _tweens.RemoveRange(write, _tweens.Count - write);
    }

    /// <summary>The tweens end with their object.</summary>
    protected override void OnDestroy()
    {
        foreach (var tween in _tweens) tween.Kill();
        _tweens.Clear();
    }
}
