using Starlane.Engine.Core;
using Starlane.Engine.UI;
using Starlane.Game.Core;
using Starlane.Game.Stage;

namespace Starlane.Game.Upgrades;

/// <summary>
/// Writes upgrade points into a label: the slot's unspent points, or, in a stage, the points picked up so far.
/// The text is made again only when the number changes.
/// </summary>
public class UpgradePointsLabel : Component
{
    public Text? label;

    /// <summary>Put before the number ("Upgrade points: ").</summary>
    public string prefix = "";

    /// <summary>Show the stage's running total instead of the slot's points.</summary>
    public bool stagePoints;

    private StageController? _stage;
    private float _shown = float.NaN;

    protected override void Update()
    {
        if (!label.IsAlive()) return;
        float? points = stagePoints ? StagePoints() : GameController.gameController is { } gc && gc.IsAlive() ? gc.upgradePoints : null;
        if (points is not float p || p.Equals(_shown)) return;
        _shown = p;
        label!.Value = prefix + UpgradeScreenStatus.Points(p);
    }

    private float? StagePoints()
    {
        if (!_stage.IsAlive()) _stage = World.FindWithTag(Tags.StageController)?.GetComponent<StageController>();
        return _stage.IsAlive() ? _stage!.upgradePoints : null;
    }
}
