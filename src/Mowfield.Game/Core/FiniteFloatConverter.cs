using System.Text.Json;
using System.Text.Json.Serialization;
using Mowfield.Game.Economy;

namespace Mowfield.Game.Core;

/// <summary>
/// Writes every number of the record as a finite JSON number: a value that went to ±∞ is saved as the largest float
/// of its sign and NaN as 0, so the save keeps the nearest value the record can hold instead of one the loader
/// has to throw away. Finite values are written exactly as the default converter writes them.
/// </summary>
internal sealed class FiniteFloatConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        MoneyMath.Finite(reader.GetSingle());

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) =>
        writer.WriteNumberValue(MoneyMath.Finite(value));
}
