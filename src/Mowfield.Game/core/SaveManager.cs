using System.Reflection;
using System.Text;
using System.Text.Json;
using Mowfield.Engine.Services;

namespace Mowfield.Game.Core;

/// <summary>
/// Placeholder save file of the game-state record, "GameData.txt": one JSON line written whole, read back on top
/// of the record (members present replace fields, the rest keep their values).
/// </summary>
public static class SaveManager
{
    public const string FileName = "GameData.txt";

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static void SaveData(GameData gameData, IStorage storage, ILog log)
    {
        var bytes = JsonSerializer.SerializeToUtf8Bytes(gameData, Options);
        storage.WriteAtomic(FileName, bytes);
    }

    public static void LoadData(GameData gameData, IStorage storage, ILog log)
    {
        if (!storage.FileExists(FileName))
        {
            SaveData(gameData, storage, log);
            return;
        }

        var bytes = storage.ReadAll(FileName, out var error);
        if (bytes is null)
        {
            log.Warning("GameData.txt could not be read: " + error);
            return;
        }

        try
        {
            var loaded = JsonSerializer.Deserialize<GameData>(Encoding.UTF8.GetString(bytes), Options);
            using var document = JsonDocument.Parse(bytes);
            if (loaded is null)
            {
                return;
            }

            foreach (var member in document.RootElement.EnumerateObject())
            {
                var field = typeof(GameData).GetField(member.Name, BindingFlags.Instance | BindingFlags.Public);
                field?.SetValue(gameData, field.GetValue(loaded));
            }
        }
        catch (JsonException e)
        {
            log.Warning("GameData.txt is not a valid record: " + e.Message);
        }
    }
}
