using Starlane.Engine.Core;
using Starlane.Engine.UI;
using Starlane.Game.Core;
using Starlane.Game.Enemies;

namespace Starlane.Game.Stage;

/// <summary>
/// The boss bar at the top centre of the HUD: shown only while a boss is alive, its fill the boss's
/// <see cref="EnemyStatus.hp"/> over the hp it had when first seen. The boss (tag "Boss") is looked up only
/// during the stage's boss phase, and only until it is found.
/// </summary>
public class BossHealthBar : Component
{
    /// <summary>The frame the bar sits in; shown and hidden with the boss.</summary>
    public Panel? panel;
    /// <summary>The fill, a horizontal <see cref="ImageFillMethod"/>.</summary>
    public Image? bar;

    private StageController? _stage;
    private EnemyStatus? _boss;
    private float _maxHp;
    private bool _shown = true;

    protected override void Start() => Show(false);

    protected override void Update()
    {
        if (!_stage.IsAlive()) _stage = World.FindWithTag(Tags.StageController)?.GetComponent<StageController>();
        if (_stage is null || !_stage.boss || !_stage.bossAlive)
        {
            Show(false);
            return;
        }
        if (!_boss.IsAlive())
        {
            _boss = World.FindWithTag(Tags.Boss)?.GetComponent<EnemyStatus>();
            if (_boss is null)
            {
                Show(false);
                return;
            }
            _maxHp = _boss.hp;
        }
        // Never above full, even if hp was read after a first hit.
        if (_boss.hp > _maxHp) _maxHp = _boss.hp;
        bool alive = _boss.hp > 0f && _maxHp > 0f;
        Show(alive);
        if (alive && bar is not null) bar.FillAmount = _boss.hp / _maxHp;
    }

    private void Show(bool on)
    {
        if (on == _shown) return;
        _shown = on;
        if (panel is not null) panel.Alpha = on ? 1f : 0f;
    }
}
