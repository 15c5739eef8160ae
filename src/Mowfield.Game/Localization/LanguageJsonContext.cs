using System.Text.Json.Serialization;

namespace Mowfield.Game.Localization;

/// <summary>The language files' JSON code, made at build time (a flat object of key → string).</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class LanguageJsonContext : JsonSerializerContext;
