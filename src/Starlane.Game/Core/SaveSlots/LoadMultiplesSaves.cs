using Starlane.Engine.Core;

namespace Starlane.Game.Core.SaveSlots;

/// <summary>Reads the single save file "SaveData.data" into a list on its first frame.</summary>
public class LoadMultiplesSaves : Component
{
    private List<PlayerData> playerSaves = new();

    public int Count => playerSaves.Count;

    protected override void Start()
    {
        var files = new SaveFiles(World.Storage.Folder, Log.Line, Log.Warning);
        if (files.ReadSingleSave(out var data) != RecordFileState.Loaded || data is null) return;
        playerSaves.Add(data);
        Log.Line("Save data add to the list");
    }
}
