using Skyledge.Engine;

namespace Skyledge;

/// <summary>Owns the player record: loads it once at start and saves it whole after every change worth keeping.</summary>
public sealed class PlayerDataOperator : Singleton<PlayerDataOperator>
{
    const string FILE_NAME = "/playerData.gd";

    /// <summary>The save file's full path, fixed when the operator is created.</summary>
    readonly string _path = Application.persistentDataPath + FILE_NAME;

    /// <summary>The record every part of the game reads and changes; set by <see cref="Initialize"/>.</summary>
    public PlayerData playerData = null!;

    public void Initialize(string version) => playerData = LoadPlayerData(version);

    /// <summary>Whether the save file is there (readable or not).</summary>
    public bool saveFileExists => File.Exists(_path);

    /// <summary>The saved record, or a new player's record carrying <paramref name="version"/> (not saved here).</summary>
    public PlayerData LoadPlayerData(string version)
    {
        var data = PlayerDataFile.Load(_path);
        if (data == null)
        {
            Log.Info("A new player record is created.");
            data = new PlayerData { version = version };
        }
        playerData = data;
        return data;
    }

    /// <summary>Writes the whole current record to the save file.</summary>
    public void SavePlayerData()
    {
        // Saving before the record is loaded would replace the player's save with nothing.
        if (playerData == null)
        {
            Log.Error("The player record is saved before it was loaded; the save is skipped.");
            return;
        }
        PlayerDataFile.Save(_path, playerData);
    }
}
