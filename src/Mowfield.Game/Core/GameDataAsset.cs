namespace Mowfield.Game.Core;

/// <summary>
/// The designers' record as shipped inside the game (Level/GameData.json): the one place the record's starting values
/// are written. A new record, the designers' reset and the showcase all start from it.
/// </summary>
public static class GameDataAsset
{
    public const string ResourceName = "Mowfield.Game.Level.GameData.json";

    private static byte[]? authoredText;

    /// <summary>The asset's bytes, read from the build once.</summary>
    internal static ReadOnlySpan<byte> AuthoredText => authoredText ??= ReadResource();

    /// <summary>A new record holding the authored values.</summary>
    public static GameData LoadAuthored() => new();

    /// <summary>
    /// Writes the authored values into <paramref name="data"/>. The asset ships with the build, so anything wrong with
    /// it (missing, not an object, a member the loader would skip) is a broken build and throws.
    /// </summary>
    internal static void ApplyAuthored(GameData data)
    {
        var problems = new CollectingLog();
        GameDataJson.TryApply(data, AuthoredText, problems, ResourceName);
        if (problems.Warnings.Count > 0)
        {
            throw new InvalidOperationException($"The authored game state is damaged: {string.Join(" ", problems.Warnings)}");
        }
    }

    /// <summary>
    /// Writes a field's authored values (the asset <paramref name="resourceName"/>) into <paramref name="data"/>;
    /// a damaged asset is a broken build and throws.
    /// </summary>
    public static void ApplyAuthored(GameData data, string resourceName)
    {
        var problems = new CollectingLog();
        var text = resourceName == ResourceName ? AuthoredText : ReadResource(resourceName);
        GameDataJson.TryApply(data, text, problems, resourceName);
        if (problems.Warnings.Count > 0)
        {
            throw new InvalidOperationException($"The authored game state {resourceName} is damaged: {string.Join(" ", problems.Warnings)}");
        }
    }

    private static byte[] ReadResource(string resourceName = ResourceName)
    {
        using var stream = typeof(GameDataAsset).Assembly.GetManifestResourceStream(resourceName)
            ?? throw new InvalidOperationException($"The authored game state \"{resourceName}\" is not in the build.");
        using var buffer = new MemoryStream();
        stream.CopyTo(buffer);
        return buffer.ToArray();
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
        if (!GameDataJson.TryApply(data, json, problems, source, refuse: true) && problems.Warnings.Count == 0)
        {
            problems.Warning($"{source} could not be applied; refused.");
        }

        return problems.Warnings;
    }
}
