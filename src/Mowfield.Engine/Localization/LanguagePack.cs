using System.Globalization;

namespace Mowfield.Engine.Localization;

/// <summary>
/// One language of the interface: its code (as stored in prefs.json, e.g. "de" or "pt-BR"), its own name as a
/// speaker writes it (shown in the language picker), how it writes numbers, the script its font must cover, and
/// every string by key. The game runs without the system's culture data, so each language carries its own
/// separators.
/// </summary>
public sealed class LanguagePack
{
    public LanguagePack(string code, string nativeName, string decimalSeparator, string groupSeparator, TextScript script, IReadOnlyDictionary<string, string> strings)
    {
        Code = code;
        NativeName = nativeName;
        Script = script;
        Strings = strings;
        var numbers = (NumberFormatInfo)NumberFormatInfo.InvariantInfo.Clone();
        numbers.NumberDecimalSeparator = decimalSeparator;
        numbers.NumberGroupSeparator = groupSeparator;
        numbers.PercentDecimalSeparator = decimalSeparator;
        numbers.PercentGroupSeparator = groupSeparator;
        Numbers = NumberFormatInfo.ReadOnly(numbers);
    }

    public string Code { get; }

    public string NativeName { get; }

    /// <summary>Decimal and thousands separators of the language ("1.234,5" in German).</summary>
    public NumberFormatInfo Numbers { get; }

    public TextScript Script { get; }

    public IReadOnlyDictionary<string, string> Strings { get; }
}
