using System.Text.Json.Serialization;

namespace Mowfield.Engine.Services;

/// <summary>
/// The preference file's JSON code made at build time: the reflection-built serializer cost about 25 ms of the
/// start-up the first time prefs.json was read.
/// </summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class PrefsJsonContext : JsonSerializerContext;
