/*
 * Switches between a main view and three upgrade panels by showing, hiding and fading UI panels;
 * the cameras are set once in Start and not switched afterwards. Start caches the part buttons'
 * panels and lines, which the later show and hide calls rely on. Gun, Body and Nitro each hide the
 * main view and bring up one panel through Open; Return closes all three and shows the main view
 * again. ExitScreen asks the game controller to load the stage selection.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Engine.UI;
using Starlane.Game.Core;

namespace Starlane.Game.Upgrades;

/// <summary>
/// The upgrade screen's two views: the main view (the three part buttons with their lines, and the exit
/// button) and one upgrade panel with the return button. It starts in the main view and leaves for the stage
/// selection.
/// </summary>
public class CameraUpgradeScreen : Component
{
    public GameObject? gunButton;
    public GameObject? bodyButton;
    public GameObject? nitroButton;
    public GameObject? returnButton;
    public Camera? mainCam;
    public Camera? bodyCam;
    public Camera? gunCam;
    public Camera? nitroCam;
    public Panel? gunUpgradeCanvas;
    public Panel? bodyUpgradeCanvas;
    public Panel? thrsutersUpgraveCanvas;
    public Panel? exitButton;
#pragma warning disable CS0649 // set with the scene; this component does not read them
    public GameObject? gun;
    public GameObject? body;
    public GameObject? nitro;
    public Vector3 offset;
#pragma warning restore CS0649

    /// <summary>
    /// Start fills these six from the button objects, replacing whatever they held; a button that
    /// is missing or lacks the component leaves null, which the helpers below skip.
    /// </summary>
    public Panel? gunBt;
    public Panel? bodyBt;
    public Panel? nitroBt;
    public LineRenderer? gunLine;
    public LineRenderer? bodyLine;
    public LineRenderer? nitroLine;

    protected override void Start()
    {
        gunBt = Find<Panel>(gunButton);
        bodyBt = Find<Panel>(bodyButton);
        nitroBt = Find<Panel>(nitroButton);
        SetAlpha(gunBt, 1f);
        SetAlpha(bodyBt, 1f);
        SetAlpha(nitroBt, 1f);
        gunLine = Find<LineRenderer>(gunButton);
        bodyLine = Find<LineRenderer>(bodyButton);
        nitroLine = Find<LineRenderer>(nitroButton);
        Lines(true);
        SetAlpha(ReturnPanel(), 0f);
        if (mainCam.IsAlive()) mainCam!.Enabled = true;
        if (bodyCam.IsAlive()) bodyCam!.Enabled = false;
        if (gunCam.IsAlive()) gunCam!.Enabled = false;
        if (nitroCam.IsAlive()) nitroCam!.Enabled = false;
        SetAlpha(gunUpgradeCanvas, 0f);
        SetAlpha(bodyUpgradeCanvas, 0f);
        SetAlpha(thrsutersUpgraveCanvas, 0f);
        SetAlpha(exitButton, 1f);
        // Done last, after the view is laid out: the controller's progress bar is filled to 1 and
        // stageLoaded set, or neither when no controller is alive.
        var gc = GameController.gameController;
        if (gc.IsAlive())
        {
            if (gc!.progessBar.IsAlive()) gc.progessBar!.FillAmount = 1f;
            gc.stageLoaded = true;
        }
    }

    public void Gun()
    {
        DesativateMain();
        AtivateWepon();
    }

    public void Body()
    {
        DesativateMain();
        AtivateBody();
    }

    public void Nitro()
    {
        DesativateMain();
        AtivateThruster();
    }

    public void Return()
    {
        // Which panel is open is not recorded, so all three are closed before the main view
        // returns.
        DesativateWepon();
        DesativateBody();
        DesativateThruster();
        AtivateMain();
    }

    /// <summary>Back to the stage selection. Nothing is saved here: purchases reach the slot file with the next finished stage.</summary>
    public void ExitScreen() => GameController.gameController?.SceneLoader(SceneNames.StageSelect);

    public void DesativateMain()
    {
        Hide(gunBt);
        Hide(bodyBt);
        Hide(nitroBt);
        Hide(exitButton);
        Lines(false);
    }

    public void AtivateMain()
    {
        Show(gunBt);
        Show(bodyBt);
        Show(nitroBt);
        Show(exitButton);
        Lines(true);
    }

    public void AtivateWepon() => Open(gunUpgradeCanvas);

    public void DesativateWepon() => Close(gunUpgradeCanvas);

    public void AtivateBody() => Open(bodyUpgradeCanvas);

    public void DesativateBody() => Close(bodyUpgradeCanvas);

    public void AtivateThruster() => Open(thrsutersUpgraveCanvas);

    public void DesativateThruster() => Close(thrsutersUpgraveCanvas);

    /// <summary>
    /// Hides the main view itself, so AtivateWepon called alone ends in the same view as Gun. Other
    /// upgrade panels are left as they are, so Return belongs between two openings.
    /// </summary>
    private void Open(Panel? panel)
    {
        DesativateMain();
        SetAlpha(ReturnPanel(), 1f);
        Show(panel);
    }

    // The return button only ever has its alpha changed.
    private void Close(Panel? panel)
    {
        SetAlpha(ReturnPanel(), 0f);
        Hide(panel);
    }

    /// <summary>
    /// Looked up on each call instead of being cached by Start, so it follows returnButton if that
    /// is reassigned.
    /// </summary>
    private Panel? ReturnPanel() => Find<Panel>(returnButton);

    private static T? Find<T>(GameObject? go) where T : class => go.IsAlive() ? go!.GetComponent<T>() : null;

    /// <summary>
    /// An UpgradePartLine on the same button skips its work while the renderer is disabled, so
    /// switching a line off here also stops it being laid again each frame.
    /// </summary>
    private void Lines(bool on)
    {
        if (gunLine.IsAlive()) gunLine!.Enabled = on;
        if (bodyLine.IsAlive()) bodyLine!.Enabled = on;
        if (nitroLine.IsAlive()) nitroLine!.Enabled = on;
    }

    private static void Show(Panel? panel)
    {
        if (panel.IsAlive()) panel!.Show();
    }

    private static void Hide(Panel? panel)
    {
        if (panel.IsAlive()) panel!.Hide();
    }

    private static void SetAlpha(Panel? panel, float alpha)
    {
        if (panel.IsAlive()) panel!.Alpha = alpha;
    }
}
