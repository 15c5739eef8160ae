using System.Text.Json;
using Mowfield.Game.Core;

namespace Mowfield.Desktop.Designers;

/// <summary>
/// A designer's change to the authored record: a JSON object of record members (the save's own names, e.g.
/// <c>{"knifeUpgradeAmount": 800}</c>), read by the same reader as a save, so a value the game would refuse is
/// refused here too instead of being silently dropped. A member "field" (a field's number) starts the sessions on
/// that field, with the fields before it complete, and the other members change that field's record.
/// </summary>
public sealed class LevelOverride
{
    private readonly byte[] json;

    /// <summary>The member that names a field instead of a record member: the sessions start on it, earlier fields complete.</summary>
    public const string FieldMember = "field";

    private LevelOverride(string name, byte[] json, int field)
    {
        Name = name;
        this.json = json;
        Field = field;
    }

    /// <summary>The variant's name in the report: the file's name without its extension.</summary>
    public string Name { get; }

    /// <summary>The field the sessions start on (1 = the first); the record members change that field's authored record.</summary>
    public int Field { get; }

    /// <summary>Reads and checks the file; null and the reason when it cannot be used.</summary>
    public static LevelOverride? Load(string path, out string? problem)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"--level-override \"{path}\" cannot be read ({e.Message.TrimEnd('.')}).";
            return null;
        }

        var name = Path.GetFileNameWithoutExtension(path);
        var loaded = FromJson(name == "baseline" ? "override" : name, bytes, out problem);
        if (problem is not null)
        {
            problem = $"--level-override \"{path}\": {problem}";
        }

        return loaded;
    }

    public static LevelOverride? FromJson(string name, byte[] bytes, out string? problem)
    {
        var field = 1;
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "it must hold one JSON object of record members.";
                return null;
            }

            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                // Which of two values would win is the parser's choice, not the designer's: say so instead.
                if (!seen.Add(member.Name))
                {
                    problem = $"\"{member.Name}\" is given twice; refused.";
                    return null;
                }

                if (member.Name != FieldMember && !GameDataAsset.MemberNames.Contains(member.Name))
                {
                    problem = $"\"{member.Name}\" is not a member of the record (they are: {string.Join(", ", GameDataAsset.MemberNames)}).";
                    return null;
                }
            }

            var root = System.Text.Json.Nodes.JsonNode.Parse(bytes)!.AsObject();
            if (root[FieldMember] is { } named)
            {
                if (named.GetValueKind() != JsonValueKind.Number || !named.AsValue().TryGetValue<int>(out field) || field < 1 || field > Game.Level.FieldCatalog.Count)
                {
                    problem = $"\"{FieldMember}\" must be a field's number, 1 to {Game.Level.FieldCatalog.Count}.";
                    return null;
                }

                root.Remove(FieldMember);
                bytes = System.Text.Encoding.UTF8.GetBytes(root.ToJsonString());
            }
        }
        catch (JsonException e)
        {
            problem = $"it is not valid JSON ({e.Message}).";
            return null;
        }

        var warnings = GameDataAsset.ApplyOverride(GameDataAsset.LoadAuthored(), bytes, name);
        if (warnings.Count > 0)
        {
            problem = string.Join(" ", warnings);
            return null;
        }

        problem = null;
        return new LevelOverride(name, bytes, field);
    }

    /// <summary>Puts the overridden members on top of the authored record, before the first frame reads it.</summary>
    public void ApplyTo(GameData data) => GameDataAsset.ApplyOverride(data, json, Name);
}
