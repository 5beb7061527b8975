using System.Globalization;
using Starlane.Engine.Core;
using Starlane.Engine.UI;
using Starlane.Game.Core;

namespace Starlane.Game.Upgrades;

/// <summary>
/// Fills the upgrade screen's four statistic bars from the game state and writes the upgrade points, every
/// frame, so a purchase shows at once.
/// </summary>
public class UpgradeScreenStatus : Component
{
    public const float HpScale = 500f;
    public const float StatScale = 300f;

    public Image? hpBAr;
    public Image? StrBar;
    public Image? spdBar;
    public Image? rstBar;
    public Text? upgradePonts;
#pragma warning disable CS0649 // labels of the screen that this component leaves alone
    public Text? wpUpgradeLv;
    public Text? bdUpgradeLv;
    public Text? trUpgradeLv;
#pragma warning restore CS0649

    private float _shownPoints = float.NaN;

    protected override void Update()
    {
        var gc = GameController.gameController;
        if (!gc.IsAlive()) return;
        // The bars clamp their fill to 0..1: a statistic at or above its scale shows full.
        if (hpBAr.IsAlive()) hpBAr!.FillAmount = gc!.playerMaxHP / HpScale;
        if (StrBar.IsAlive()) StrBar!.FillAmount = gc!.strenght / StatScale;
        if (spdBar.IsAlive()) spdBar!.FillAmount = gc!.speed / StatScale;
        if (rstBar.IsAlive()) rstBar!.FillAmount = gc!.endurence / StatScale;
        // Written again only when the points change, so the frame makes no new string.
        if (upgradePonts.IsAlive() && !gc!.upgradePoints.Equals(_shownPoints))
        {
            _shownPoints = gc.upgradePoints;
            upgradePonts!.Value = Points(_shownPoints);
        }
    }

    /// <summary>Points in their shortest general form: 150, 12.5.</summary>
    public static string Points(float points) => points.ToString(CultureInfo.InvariantCulture);
}
