namespace Mowfield.Game.Core;

/// <summary>The designers' record as shipped inside the game (Level/GameData.json).</summary>
public static class GameDataAsset
{
    public const string ResourceName = "Mowfield.Game.Level.GameData.json";

    /// <summary>
    /// A new record holding the authored values. The asset ships with the build, so anything wrong with it
    /// (missing, not an object, a member the loader would skip) is a broken build and throws.
    /// </summary>
    public static GameData LoadAuthored()
    {
        using var stream = typeof(GameDataAsset).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The authored game state \"{ResourceName}\" is not in the build.");
        using var buffer = new MemoryStream();
        stream.CopyTo(buffer);
        var data = new GameData();
        var problems = new CollectingLog();
        GameDataJson.TryApply(data, buffer.GetBuffer().AsSpan(0, (int)buffer.Length), problems, ResourceName);
        if (problems.Warnings.Count > 0)
        {
            throw new InvalidOperationException($"The authored game state is damaged: {string.Join(" ", problems.Warnings)}");
        }

        return data;
    }

    /// <summary>The record's member names, as a save and an override file spell them.</summary>
    public static IReadOnlyList<string> MemberNames => GameDataJson.MemberNames;

    /// <summary>
    /// Applies a designer's override (a JSON object of record members) through the save's own reader: parse first,
    /// then apply. Returns what the reader refused or repaired; empty when every member was taken as written.
    /// </summary>
    public static IReadOnlyList<string> ApplyOverride(GameData data, ReadOnlySpan<byte> json, string source)
    {
        var problems = new CollectingLog();
        if (!GameDataJson.TryApply(data, json, problems, source) && problems.Warnings.Count == 0)
        {
            problems.Warning($"{source} could not be applied.");
        }

        return problems.Warnings;
    }
}
