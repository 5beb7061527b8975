using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Engine.Input;
using Starlane.Engine.Scenes;
using Starlane.Engine.UI;
using Starlane.Game.Player;
using WaitFor = Starlane.Engine.Sequences.Wait;

namespace Starlane.Game.Core;

/// <summary>
/// The one persistent component: the game state of the slot in play, the settings, the loading
/// screen and every change of scene, and the save and configuration files.
/// </summary>
public class GameController : Component
{
    public static GameController? gameController;

    private SceneLoad? async;
    private string scene = "";
    private bool _loadUnderWay;

    /// <summary>The scene last asked for through <see cref="SceneLoader"/> ("" before any).</summary>
    internal string RequestedScene => scene;

    public GameObject? loadScreen;
    public Image? progessBar;
    public bool stageLoaded;

    public int saveSlot;

    /// <summary>
    /// True once a slot is in play: chosen on the slot screen, or continued from the command line. A run
    /// started without one (or with a slot whose file could not be read) writes no slot file at all.
    /// </summary>
    public bool slotInPlay;
    public int selectedPlayer;
    public float upgradePoints;
    public int stageLeft;
    public ShotType shotType;
    public string? playerName;
    public float playerMaxHP;
    public float playerChargeTime;
    public float strenght;
    public float speed;
    public float endurence;
    public bool wpUpgrade1;
    public bool wpUpgrade2;
    public bool wpUpgrade3;
    public bool bdUpgrade1;
    public bool bdUpgrade2;
    public bool bdUpgrade3;
    public bool ttUpgrade1;
    public bool ttUpgrade2;
    public bool ttUpgrade3;

    public float resolutionX;
    public float resolutionY;
    public bool fullscreen;
    public bool shadown;
    public float antiAliasing;
    public bool anisotropic;
    public int qualityLevel;
    public bool music;
    public float volume;

    public Panel? pauseMenu;

    /// <summary>Vertical sync, frame cap, shake, flashes and auto-fire, kept in the preferences store.</summary>
    public PlayerOptions options = new();

    /// <summary>Tells the player, over every scene, when progress could not be kept.</summary>
    public SaveNotice? saveNotice;

    // The slot whose unreadable file the player chose to start a new game over; -1 for none.
    private int replacesDamagedSlot = -1;

    /// <summary>
    /// A recorded run being watched: the stage's changes of scene lead to where the watch returns, and neither
    /// the slot nor the settings are written while it plays.
    /// </summary>
    public Replays.ReplayWatch? watching;

    /// <summary>
    /// Kept runs the title's demo leaves out for the rest of this run: they could not be read or played here, or went
    /// another way than recorded. Keeping a new run under one of the names takes it off.
    /// </summary>
    public readonly HashSet<string> skippedDemos = new(StringComparer.Ordinal);

    /// <summary>A change of scene is under way (the loading screen is up).</summary>
    public bool LoadUnderWay => _loadUnderWay;

    private SaveFiles? _files;

    /// <summary>The slot and configuration files, in the world's data folder.</summary>
    public SaveFiles SaveFiles => _files ??= new SaveFiles(World.Storage.Folder, Log.Line, Log.Warning);

    protected override void Awake()
    {
        if (!gameController.IsAlive())
        {
            World.DontDestroyOnLoad(GameObject);
            gameController = this;
        }
        else
        {
            // "Menu" was entered again: the live controller stays, this copy goes at the end of the frame.
            Destroy(GameObject);
        }
        World.DontDestroyOnLoad(GameObject);
        LoadConfig();
        World.Input.CursorVisible = true;
    }

    protected override void Start() => World.Audio.ListenerVolume = volume;

    protected override void Update()
    {
        // The loading screen takes the key too: no second change of scene, no quitting from under it; and a
        // control waiting for a key to bind takes every key.
        if (World.Input.GetKeyDown(Key.Escape) && !_loadUnderWay && !World.UI.NavigationSuspended)
        {
            string active = World.Scenes.ActiveSceneName;
            if (active is SceneNames.StageSelect or SceneNames.PlayerSelect)
            {
                Menus.UiSounds.Play(World, Menus.UiSounds.Cue.Back);
                SceneLoader(SceneNames.Menu);
            }
            if (active == SceneNames.Menu)
                World.Quit();
        }
        if (pauseMenu.IsAlive())
            return;
        if (!SceneNames.HasNoPauseMenu(World.Scenes.ActiveSceneName))
            pauseMenu = World.Find(ObjectNames.PauseMenuMobile)?.GetComponent<Panel>();
    }

    /// <summary>Changes scene behind the loading screen; ignored (and logged) while another change is under way.</summary>
    public void SceneLoader(string sceneName)
    {
        if (_loadUnderWay)
        {
            IgnoreRequest(sceneName);
            return;
        }
        if (watching?.ReturnScene is { } back) sceneName = back;
        scene = sceneName;
        StartSequence(WaitSceneLoad(sceneName));
    }

    // A second load would hold the engine's queue behind the first, which nobody would then let in.
    private void IgnoreRequest(string sceneName) =>
        Log.Line($"Scene change to \"{sceneName}\" ignored: \"{scene}\" is still loading");

    /// <summary>
    /// Loads the scene named by <c>scene</c>; <paramref name="sceneName"/> decides who hides the loading screen.
    /// Started while another load is under way, it ends at once with a log line.
    /// </summary>
    public IEnumerator<WaitFor> WaitSceneLoad(string sceneName)
    {
        if (_loadUnderWay)
        {
            IgnoreRequest(sceneName);
            yield break;
        }
        _loadUnderWay = true;
        try
        {
            stageLoaded = false;
            if (progessBar.IsAlive())
                progessBar.FillAmount = 0f;
            loadScreen?.SetActive(true);

            var load = World.Scenes.LoadSceneAsync(scene);
            async = load;
            if (load is null)
            {
                // No such scene (the engine has logged it): stay where we are rather than behind a loading screen for good.
                loadScreen?.SetActive(false);
                yield break;
            }
            load.AllowSceneActivation = false;
            while (!load.IsDone)
            {
                if (progessBar.IsAlive())
                    progessBar.FillAmount = load.Progress;
                if (load.Progress >= 0.9f)
                    break;
                yield return WaitFor.NextFrame;
            }
            yield return WaitFor.Seconds(1f);
            if (progessBar.IsAlive())
                progessBar.FillAmount = 1f;
            load.AllowSceneActivation = true;

            if (SceneNames.HidesLoadingScreen(sceneName))
            {
                yield return WaitFor.Seconds(0.3f);
                loadScreen?.SetActive(false);
            }
        }
        finally
        {
            _loadUnderWay = false;
        }
    }

    public IEnumerator<WaitFor> Wait(float time)
    {
        yield return WaitFor.Seconds(time);
    }

    /// <summary>Brings the phone pause menu back (a scene control's operation).</summary>
    public void ApplySethings()
    {
        if (!pauseMenu.IsAlive())
        {
            Log.Line("Pause menu not found");
            return;
        }
        pauseMenu.Show();
    }

    /// <summary>One step of the touch slow motion: full speed while touched, easing down to 0.2 otherwise.</summary>
    public void IsBeingTOuched()
    {
        var backgroundMusic = World.FindWithTag(Tags.BackgroundMusic)?.GetComponent<AudioSource>();
        if (World.Input.TouchCount > 0 && World.Input.AnyKey)
        {
            Time.TimeScale = 1f;
            if (music && backgroundMusic is not null && !backgroundMusic.IsPlaying)
                backgroundMusic.Play();
        }
        else
        {
            if (Time.TimeScale > 0.2f)
                Time.TimeScale -= 0.3f * Time.DeltaTime;
            if (backgroundMusic is not null && backgroundMusic.IsPlaying)
                backgroundMusic.Pause();
        }
    }

    /// <summary>
    /// Makes <paramref name="slot"/> the slot in play, as the slot screen does. <paramref name="replacesDamaged"/>:
    /// the player chose to start a new game over the slot's unreadable file, so its next write may replace it.
    /// </summary>
    public void PlaySlot(int slot, bool replacesDamaged = false)
    {
        saveSlot = slot;
        slotInPlay = true;
        replacesDamagedSlot = replacesDamaged ? slot : -1;
    }

    /// <summary>
    /// Writes the game state to the slot file of <paramref name="saveSlot"/>. With no slot in play nothing is
    /// written. When the state is not kept, the player is told why.
    /// </summary>
    public SaveResult Save(int saveSlot)
    {
        SaveResult result;
        if (!slotInPlay)
        {
            Log.Line("No save slot in play: progress is not saved");
            result = SaveResult.Failed("no save slot in play");
        }
        else if (watching is not null)
        {
            // A replay plays the stage's end as it went, leaving the slot as it is.
            Log.Line($"replay: slot {saveSlot} is not written");
            result = SaveResult.Done;
        }
        else
        {
            result = SaveFiles.Save(GameStateRecords.ToPlayerData(this, saveSlot), replaceDamaged: replacesDamagedSlot == saveSlot);
            if (result.Saved && replacesDamagedSlot == saveSlot)
                replacesDamagedSlot = -1;
        }
        if (!result.Saved)
            ShowNotice("Progress could not be saved: " + result.Reason);
        return result;
    }

    /// <summary>Shows <paramref name="text"/> in the notice that stays up across scene changes.</summary>
    public void ShowNotice(string text)
    {
        if (saveNotice.IsAlive())
            saveNotice.Show(text);
    }

    /// <summary>Copies a record already read into the game state.</summary>
    public bool Load(PlayerData playerdata)
    {
        GameStateRecords.Apply(playerdata, this);
        Log.Line("Loaded");
        return true;
    }

    /// <summary>Writes the settings to "Config.cfg"; when they are not kept, the player is told why.</summary>
    public SaveResult SaveConfig()
    {
        if (watching is not null)
        {
            Log.Line("replay: the settings are not written");
            return SaveResult.Done;
        }
        var result = SaveFiles.SaveConfig(GameStateRecords.ToConfigData(this));
        if (!result.Saved)
            ShowNotice("Settings could not be saved: " + result.Reason);
        return result;
    }

    /// <summary>Reads the settings from "Config.cfg", or writes it from the current settings.</summary>
    public void LoadConfig()
    {
        var read = SaveFiles.LoadConfig(GameStateRecords.ToConfigData(this));
        if (read is not null)
            GameStateRecords.Apply(read, this);
    }

    /// <summary>Deletes the single save file "SaveData.data".</summary>
    public void DeleteSaveData() => SaveFiles.DeleteSaveData();
}
