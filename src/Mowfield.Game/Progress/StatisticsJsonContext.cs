using System.Text.Json.Serialization;

namespace Mowfield.Game.Progress;

/// <summary>The statistics file's JSON code, made at build time so trimmed player builds keep it.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(StatisticsRecord))]
internal sealed partial class StatisticsJsonContext : JsonSerializerContext;
