using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;
using Starlane.Game.Audio;
using Starlane.Engine.Input;
using Starlane.Engine.Rendering;
using Starlane.Engine.UI;
using Starlane.Game.Core;
using Starlane.Game.Menus;
using Starlane.Game.Player;
using WaitFor = Starlane.Engine.Sequences.Wait;

namespace Starlane.Game.Stage;

/// <summary>
/// Runs one stage: hides the loading screen, keeps the stage clock, enters the boss phase, pauses, reacts to the
/// ship's destruction and the boss's death, and saves the result. Its public fields are the stage's shared state.
/// </summary>
public class StageController : Component
{
    public bool isPaused;
    private Panel? pauseMenu;
    public Panel? pcPauseMenu;
    public Panel? pauseMenuMobile;
    public Panel? configurationMenu;
    public Panel? configurationMenuMobile;
    public float upgradePoints;
    public int waveCounter;
    public int waceCounterLimit;
    public bool boss;
    public int stageNumber;
    public bool bossAlive = true;
    public float stageTime;
    public bool bigEnemyAlive;
    public bool playerAlive = true;
    public AudioSource? stageCompleteSong;
    public bool start;
    public Template? playerExplosion;
    public float bossTime;
    private float loadTime = 0.3f;
    private bool _leaving;

    /// <summary>Hits the ship took in this stage (the ship counts them as its life drops).</summary>
    public int hitsTaken;
    /// <summary>Stage time at which the boss phase began, and at which the boss was beaten; −1 until then.</summary>
    public float bossStartTime = -1f;
    public float clearTime = -1f;
    /// <summary>The stage the saved win opened (its number), 0 while none was.</summary>
    public int stageOpened;

    /// <summary>True once the stage has asked for the next scene: its outcome is settled.</summary>
    public bool Leaving => _leaving;

    protected override void Awake()
    {
        pauseMenu = pauseMenuMobile;
        // The phone pause menu serves on every platform.
        if (pcPauseMenu.IsAlive()) pcPauseMenu!.GameObject.SetActive(false);
        var gc = GameController.gameController;
        if (gc.IsAlive())
        {
            gc!.loadScreen?.SetActive(true);
            if (gc.progessBar is not null) gc.progessBar.FillAmount = 1f;
        }
    }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        isPaused = false;
        bigEnemyAlive = false;
        pauseMenu?.Hide();
        var config = World.Find(ObjectNames.ConfigurationMobile)?.GetComponent<Panel>();
        if (config is not null)
        {
            configurationMenuMobile = config;
            config.Hide();
        }
        stageCompleteSong = GetComponent<AudioSource>();
        if (stageNumber <= 0) Log.Line("Numero do stage não definido");
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var gc = GameController.gameController;

        // Real time, so a pause in the first moments does not keep the loading screen over the pause menu; and
        // once the stage is being left the screen is the next load's, which it must not take away.
        if (loadTime <= 0f)
        {
            if (gc.IsAlive() && !_leaving) gc!.loadScreen?.SetActive(false);
        }
        else loadTime -= Time.UnscaledDeltaTime;

        string scene = World.Scenes.ActiveSceneName;
        // A control waiting for a key to bind takes every key, the pause keys too.
        if (scene != SceneNames.StageSelect && scene != SceneNames.PlayerSelect && !_leaving && !World.UI.NavigationSuspended)
        {
            bool pressed = World.Input.GetKeyDown(Key.Escape) || World.Input.Virtual.GetButtonDown(InputBindings.Pause);
            if (!isPaused && pressed) Pause();
            else if (isPaused && pressed && !ConfigurationMobileOpen()) UnPause();
        }

        if (bossTime <= 0f)
        {
            Log.Error("Time do boss não definido");
            return;
        }
        if (stageTime >= bossTime) boss = true;
        if (boss && bossStartTime < 0f) bossStartTime = stageTime;
        if (!bossAlive && clearTime < 0f) clearTime = stageTime;
        if (boss) BackgroundMusic()?.GetComponent<BgMusic>()?.ChangeMusicSmotth();

        var ship = World.FindWithTag(Tags.Player);
        if (!bossAlive)
        {
            var control = ship?.GetComponent<Player_Control>();
            if (control is not null)
            {
                control.canMove = false;
                control.canShot = false;
                // The fly-out step puts the time scale back to 1, which would undo a pause.
                if (!control.finalized && !isPaused) control.FinalizeStage();
            }
            var named = World.Find(ObjectNames.BackgroundMusic)?.GetComponent<AudioSource>();
            if (named is not null && named.IsPlaying)
            {
                named.Mute = true;
                named.Stop();
            }
        }

        // Once the boss is beaten the stage is won: the ship can no longer be lost.
        if (playerAlive && bossAlive && ship is not null)
        {
            var status = ship.GetComponent<Status>();
            if (status is not null && status.hp <= 0f)
            {
                playerAlive = false;
                StartSequence(PlayerDestroyed());
            }
        }

        stageTime += dt;
    }

    // Empty configuration panel counts as closed. The Escape that closed the panel (or answered its question)
    // in this very frame is the panel's, not a second one to resume with.
    private bool ConfigurationMobileOpen() => configurationMenuMobile.IsAlive()
        && (configurationMenuMobile!.Alpha >= 0.1f || configurationMenuMobile.GetComponent<ConfigurationScreen>() is { TookKeyThisFrame: true });

    private GameObject? BackgroundMusic() => World.FindWithTag(Tags.BackgroundMusic);

    public void Pause()
    {
        // A stage being left stays unpaused: its scene goes in a moment, behind the loading screen.
        if (_leaving) return;
        bool already = isPaused;
        if (!already) UiSounds.Play(World, UiSounds.Cue.Pause);
        isPaused = true;
        Time.TimeScale = 0f;
        World.Input.CursorVisible = true;
        // Paused already (a focus report while the menu or its settings are up): the menu stays as the player left
        // it; shown again, it would stand live beside the open settings.
        if (!already) pauseMenu?.Show();
        BackgroundMusic()?.GetComponent<AudioSource>()?.Pause();
        stageCompleteSong?.Pause();
    }

    public void UnPause()
    {
        if (isPaused) UiSounds.Play(World, UiSounds.Cue.Resume);
        isPaused = false;
        Time.TimeScale = 1f;
        pauseMenu?.Hide();
        var gc = GameController.gameController;
        if (gc.IsAlive() && gc!.music) BackgroundMusic()?.GetComponent<AudioSource>()?.Play();
        stageCompleteSong?.UnPause();
    }

    protected override void OnApplicationPause(bool paused) => Pause();

    protected override void OnApplicationFocus(bool focused) => Pause();

    public void WaveCounter() => waveCounter++;

    public void AddUpgradePoints(float points) => upgradePoints += points;

    /// <summary>The ship has reached its end point: stop the music and run the end sequence.</summary>
    public void FinalizeStage()
    {
        World.Find(ObjectNames.BackgorundMusic)?.GetComponent<AudioSource>()?.Stop();
        var control = World.FindWithTag(Tags.Player)?.GetComponent<Player_Control>();
        if (control is not null) control.canMove = false;
        StartSequence(EndOfStage());
    }

    private IEnumerator<WaitFor> EndOfStage()
    {
        Save();
        yield return WaitFor.Seconds(6f);
        LoadScene(SceneNames.StageSelect);
    }

    private IEnumerator<WaitFor> PlayerDestroyed()
    {
        var ship = World.FindWithTag(Tags.Player);
        if (ship is not null)
        {
            if (playerExplosion is not null)
                World.Instantiate(playerExplosion, ship.Transform.Position, System.Numerics.Quaternion.Identity);
            Destroy(ship);
        }
        yield return WaitFor.Seconds(2f);
        World.Input.CursorVisible = true;
        LoadScene(SceneNames.StageSelect);
    }

    /// <summary>
    /// Writes the stage's result into the game state and the slot file. "Game Saved at slot" is logged only when
    /// the file was written; otherwise the game controller has said why and shown the player a notice.
    /// </summary>
    public SaveResult Save()
    {
        var gc = GameController.gameController;
        if (!gc.IsAlive())
        {
            Log.Line("No game controller: stage result not saved");
            return SaveResult.Failed("no game controller");
        }
        int before = gc!.stageLeft;
        gc.stageLeft = stageNumber + 1;
        if (gc.upgradePoints < 999f) gc.upgradePoints += upgradePoints;
        else Log.Line("Max Upgrade Point Reached");
        var result = gc.Save(gc.saveSlot);
        if (result.Saved) Log.Line("Game Saved at slot: " + gc.saveSlot);
        // Only a kept win opens a stage: unsaved, the next visit would not offer it.
        if (result.Saved && before < stageNumber + 1) stageOpened = stageNumber + 1;
        return result;
    }

    /// <summary>The stage's results so far: the card reads them once the boss is beaten.</summary>
    public StageResults Results()
    {
        float end = clearTime >= 0f ? clearTime : stageTime;
        float fight = bossStartTime >= 0f ? end - bossStartTime : -1f;
        return new StageResults(upgradePoints, hitsTaken, end, fight, stageOpened);
    }

    public void Quit() => Leave(SceneNames.Menu);

    public void StageSelect() => Leave(SceneNames.StageSelect);

    private void Leave(string scene)
    {
        World.Input.CursorVisible = true;
        LoadScene(scene);
    }

    public void Configuration()
    {
        configurationMenu?.Show();
        Dim(pauseMenu);
    }

    public void ConfigurationMobile()
    {
        configurationMenuMobile?.Show();
        Dim(pauseMenuMobile);
    }

    private static void Dim(Panel? panel)
    {
        if (panel is null) return;
        panel.Alpha = 0.1f;
        panel.Interactable = false;
        panel.BlocksRaycasts = false;
    }

    /// <summary>Adds up frame times, one frame at a time, until they reach <paramref name="time"/>.</summary>
    public IEnumerator<WaitFor> WaitInseconds(float time)
    {
        float passed = 0f;
        while (passed < time)
        {
            passed += Time.DeltaTime;
            yield return WaitFor.NextFrame;
        }
    }

    // Every way out runs the time again: the loading sequence waits in game time.
    private void LoadScene(string scene)
    {
        _leaving = true;
        isPaused = false;
        Time.TimeScale = 1f;
        var gc = GameController.gameController;
        if (gc.IsAlive()) gc!.SceneLoader(scene);
        else World.Scenes.LoadScene(scene);
    }
}
