/*
 * Switches title-screen panels by visibility alone: ShowCanvas and HideCanvas set opacity,
 * interaction and raycast blocking together, without deactivating the panel's object. Awake sets
 * the opening state, then Start turns on one background. No field records which panel is up, so
 * each method that changes panels has to hide the ones it replaces.
 */
using Starlane.Engine.Core;
using Starlane.Engine.UI;
using Starlane.Game.Core;

namespace Starlane.Game.Menus;

/// <summary>
/// The title screen: switches between its panels (start control, phone menu, main menu, save slots,
/// configuration, quit confirmation) and picks one of three backgrounds at random on every visit.
/// </summary>
public class Menu : Component
{
    public Panel? menu;
    public Panel? confimation;
    public Panel? configuration;
    public Panel? mobileMenu;
    public Panel? savesDataCanvas;
    public Panel? StartButtom;
    public GameObject? lightning;
    public GameObject? darkFire;
    public GameObject? nocturn;

    protected override void Awake()
    {
        HideCanvas(menu);
        HideCanvas(confimation);
        HideCanvas(configuration);
        ShowCanvas(mobileMenu);
        ShowCanvas(StartButtom);
        // All three go off here, so Start only has to switch one on.
        lightning?.SetActive(false);
        darkFire?.SetActive(false);
        nocturn?.SetActive(false);
    }

    protected override void Start()
    {
        // A draw of 1 picks lightning, 2 darkFire, and any other value falls to nocturn, so
        // exactly one branch runs.
        switch (CosmeticRandom.Range(1, 4))
        {
            case 1: lightning?.SetActive(true); break;
            case 2: darkFire?.SetActive(true); break;
            default: nocturn?.SetActive(true); break;
        }
    }

    public void Play()
    {
        ShowCanvas(savesDataCanvas);
        HideCanvas(StartButtom);
    }

    public void NewGame() { }

    public void Continue() { }

    public void Config()
    {
        HideCanvas(menu);
        ShowCanvas(configuration);
    }

    /// <summary>
    /// Brings back only the main menu that Config hid; ConfigurationScreen hides its own panel when
    /// a store ends.
    /// </summary>
    public void ApplySetings() => ShowCanvas(menu);

    public void Quit()
    {
        ShowCanvas(confimation);
        HideCanvas(savesDataCanvas);
        HideCanvas(StartButtom);
        HideCanvas(mobileMenu);
    }

    public void Quityes() => World.Quit();

    /// <summary>
    /// Restores the opening panels but not the save slots that Quit also hid; Play shows those
    /// again.
    /// </summary>
    public void QuitNo()
    {
        HideCanvas(confimation);
        ShowCanvas(mobileMenu);
        ShowCanvas(StartButtom);
    }

    public void DeleteSave()
    {
        var controller = GameController.gameController;
        if (controller.IsAlive()) controller.DeleteSaveData();
        else Log.Line("No game controller: the old save file cannot be erased");
    }

    /// <summary>
    /// A null or destroyed panel is skipped, so callers can pass unassigned fields.
    /// </summary>
    internal static void HideCanvas(Panel? panel)
    {
        if (!panel.IsAlive()) return;
        panel.Interactable = false;
        panel.Alpha = 0f;
        panel.BlocksRaycasts = false;
    }

    internal static void ShowCanvas(Panel? panel)
    {
        if (!panel.IsAlive()) return;
        panel.Interactable = true;
        panel.Alpha = 1f;
        panel.BlocksRaycasts = true;
    }
}
