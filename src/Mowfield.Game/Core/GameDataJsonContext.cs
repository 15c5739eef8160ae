using System.Text.Json.Serialization;

namespace Mowfield.Game.Core;

/// <summary>
/// The record's JSON writer, made at build time so the trimmed player builds need no reflection to save: the fields
/// in their pinned order under their own names. A non-finite value would make the serializer throw and lose the
/// whole save; <see cref="FiniteFloatConverter"/> writes it as the nearest finite number instead, so the next start
/// gets it back.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, Converters = [typeof(FiniteFloatConverter)])]
[JsonSerializable(typeof(GameData))]
internal sealed partial class GameDataJsonContext : JsonSerializerContext;
