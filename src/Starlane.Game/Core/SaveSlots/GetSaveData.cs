using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;

namespace Starlane.Game.Core.SaveSlots;

/// <summary>
/// The save slot screen's list: reads the five slot files when created and, on its first frame, creates a
/// save panel per record, a damaged panel per file that cannot be read, and new-game panels in the free slots.
/// </summary>
public class GetSaveData : Component
{
    public const int SlotCount = 5;

    private List<PlayerData> saves = new();
    public List<GameObject> savesPanelsToClear = new();
    public Template? savePainelTemplate;
    public Template? newGame;
    public Transform? painel;

    /// <summary>Template of the panel shown for a slot file that cannot be read: delete, start over, or restore its backup.</summary>
    public Template? damagedPainel;

    // Slot files that exist but cannot be read. They keep their numbers, so no new-game panel is ever offered over them.
    private readonly List<int> damagedSlots = new();
    private SaveFiles? _files;

    private SaveFiles Files => _files ??= new SaveFiles(World.Storage.Folder, Log.Line, Log.Warning);

    /// <summary>The records found, in ascending slot order (a copy is not made: read only).</summary>
    public IReadOnlyList<PlayerData> Saves => saves;

    /// <summary>Slots whose files could not be read, ascending.</summary>
    public IReadOnlyList<int> DamagedSlots => damagedSlots;

    /// <summary>The slot of the save written last (the lower number on a tie), −1 without saves.</summary>
    public int LatestSlot { get; private set; } = -1;

    protected override void Awake()
    {
        painel = Transform;
        LoadSaves();
    }

    protected override void Start() => InstantiateSaves();

    /// <summary>Reads the slot files 0 to 4 into <c>saves</c>; a damaged file is remembered, never touched.</summary>
    public void LoadSaves()
    {
        Files.ReadSlots(saves, damagedSlots);
        DateTime? latest = null;
        LatestSlot = -1;
        for (int i = 0; i < saves.Count; i++)
        {
            var at = Files.SlotWrittenAt(saves[i].saveSlot);
            if (LatestSlot >= 0 && !(at > latest)) continue;
            (LatestSlot, latest) = (saves[i].saveSlot, at);
        }
    }

    /// <summary>Creates the panels: save panels, then damaged panels, then new-game panels in the lowest free slots.</summary>
    public void InstantiateSaves()
    {
        if (saves.Count == 0 && damagedSlots.Count == 0)
        {
            for (int n = 1; n <= 4; n++)
            {
                var panel = CreateNewGamePainel();
                if (panel is null) continue;
                SetSlot(panel, n);
                savesPanelsToClear.Add(panel);
            }
            return;
        }

        for (int i = 0; i < saves.Count; i++)
        {
            var panel = CreateSavePanel(saves[i]);
            if (panel is null) continue;
            savesPanelsToClear.Add(panel);
            Log.Line("Save Data Instantiate");
        }

        for (int i = 0; i < damagedSlots.Count; i++)
        {
            var panel = Create(damagedPainel);
            if (panel is null) continue;
            SetSlot(panel, damagedSlots[i]);
            if (panel.TryGetComponent<SaveDataSlot>(out var slot))
            {
                slot.damaged = true;
                slot.hasBackup = Files.HasSlotBackup(damagedSlots[i]);
                slot.restoreControl?.SetActive(slot.hasBackup);
            }
            savesPanelsToClear.Add(panel);
        }

        int shown = saves.Count + damagedSlots.Count;
        if (shown > 3)
            return;

        var used = new List<int>(SlotCount);
        for (int i = 0; i < saves.Count; i++) used.Add(saves[i].saveSlot);
        used.AddRange(damagedSlots);
        int candidate = 0;
        for (int k = 0; k < 4 - shown; k++)
        {
            while (used.Contains(candidate) && candidate <= 4) candidate++;
            var panel = CreateNewGamePainel();
            if (panel is not null) SetSlot(panel, candidate);
            used.Add(candidate);
        }
    }

    /// <summary>One new-game panel under this object; logs "CreateNewGamePainel".</summary>
    public GameObject? CreateNewGamePainel()
    {
        var panel = Create(newGame);
        Log.Line("CreateNewGamePainel");
        return panel;
    }

    /// <summary>
    /// Deletes the slot file and adds a new-game panel with the same number at the end. When the file cannot be
    /// deleted the player is told why, and the slot, its backups and its runs stay as they are.
    /// </summary>
    public bool DeleteSaveData(int saveSlot)
    {
        if (!Files.DeleteSlot(saveSlot, out var error))
        {
            GameController.gameController?.ShowNotice($"Slot {saveSlot} could not be deleted: {error}");
            return false;
        }
        Content.GameContent.Replays(World).DeleteSlot(saveSlot);
        Log.Line("/SaveData" + saveSlot + ".data");
        damagedSlots.Remove(saveSlot);
        var panel = Create(newGame);
        if (panel is not null) SetSlot(panel, saveSlot);
        return true;
    }

    /// <summary>
    /// The player's choice on a damaged slot: its backup replaces the file and a save panel for it is added at
    /// the end. When that fails the player is told why and nothing changes.
    /// </summary>
    public bool RestoreBackup(int saveSlot)
    {
        var result = Files.RestoreSlot(saveSlot, out var record);
        if (!result.Saved || record is null)
        {
            GameController.gameController?.ShowNotice("The backup could not be restored: " + result.Reason);
            return false;
        }
        damagedSlots.Remove(saveSlot);
        saves.Add(record);
        CreateSavePanel(record);
        return true;
    }

    private GameObject? CreateSavePanel(PlayerData record)
    {
        var panel = Create(savePainelTemplate);
        if (panel is null) return null;
        if (panel.TryGetComponent<SaveDataPainel>(out var view)) view.playerData = record;
        if (panel.TryGetComponent<SaveDataSlot>(out var slot))
        {
            slot.playerData = record;
            slot.saveDataSlot = record.saveSlot;
        }
        return panel;
    }

    private GameObject? Create(Template? template)
    {
        if (template is null)
        {
            Log.Line($"{nameof(GetSaveData)} on '{Name}' has no panel template");
            return null;
        }
        return Instantiate(template, Transform.Position, Quaternion.Identity, painel ?? Transform);
    }

    private static void SetSlot(GameObject panel, int number)
    {
        if (panel.TryGetComponent<SaveDataSlot>(out var slot)) slot.saveDataSlot = number;
    }
}
