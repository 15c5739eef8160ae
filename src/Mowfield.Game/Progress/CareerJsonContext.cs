using System.Text.Json.Serialization;

namespace Mowfield.Game.Progress;

/// <summary>The career file's JSON code, made at build time so a trimmed player build keeps it.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(Career))]
internal sealed partial class CareerJsonContext : JsonSerializerContext;
