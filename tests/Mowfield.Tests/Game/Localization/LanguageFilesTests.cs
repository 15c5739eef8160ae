/*
 * Checks the shipped language packs against the keys declared in code and against the English
 * pack, then checks which language is chosen and how it writes numbers. Installed builds a fresh
 * TextTable over in-memory preferences for each call, so no test sees another's setting.
 * KeysInCode reads the keys by reflection and Languages lists the shipped codes, so a new key or
 * language is covered without editing the tests.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Mowfield.Engine.Localization;
using Mowfield.Engine.Services.Doubles;
using Mowfield.Engine.Settings;
using Mowfield.Game.Localization;

namespace Mowfield.Tests.Game.Localization;

/// <summary>Every shipped language says everything the interface shows, and says it with the same blanks to fill.</summary>
public sealed partial class LanguageFilesTests
{
    /// <summary>
    /// The setting is stored before GameSettings is built on the same preferences. With the
    /// defaults the language is automatic and the locale empty, which suits tests that only look
    /// packs up with Find.
    /// </summary>
    private static TextTable Installed(string language = GameSettings.LanguageAuto, string locale = "")
    {
        var prefs = new MemoryPrefs();
        prefs.SetString(GameSettings.LanguageKey, language);
        var log = new MemoryLog();
        var table = new TextTable();
        GameLanguages.Install(table, new GameSettings(prefs, log), log, locale);
        return table;
    }

    /// <summary>
    /// Only public static fields of exactly the type TextKey count; GetValue takes null because a
    /// static field has no instance.
    /// </summary>
    private static IEnumerable<string> KeysInCode() =>
        typeof(TextKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(TextKey))
            .Select(f => ((TextKey)f.GetValue(null)!).Name);

    public static TheoryData<string> Languages() => [.. GameLanguages.Shipped.Select(l => l.Code)];

    [Theory]
    [MemberData(nameof(Languages))]
    public void each_language_has_every_key_in_the_code_and_no_other(string code)
    {
        var pack = Installed().Find(code)!;
        var inCode = KeysInCode().ToHashSet();
        // The two differences catch opposite mistakes: this one a key the pack lacks, the next one
        // a leftover key the code no longer declares.
        Assert.Empty(inCode.Except(pack.Strings.Keys));
        Assert.Empty(pack.Strings.Keys.Except(inCode));
        Assert.DoesNotContain(pack.Strings, s => string.IsNullOrWhiteSpace(s.Value));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void each_string_has_the_placeholders_of_its_english_one(string code)
    {
        var table = Installed();
        var english = table.Find("en")!;
        var pack = table.Find(code)!;
        foreach (var (key, text) in english.Strings)
        {
            // Both lists are sorted, so a translation may reorder its blanks, but repeats count:
            // "{0} {1}" matches "{1} {0}", while "{0} {0}" does not match "{0}".
            Assert.True(
                Placeholders(text).SequenceEqual(Placeholders(pack.Strings[key])),
                $"{code} \"{key}\": \"{pack.Strings[key]}\" does not fill the blanks of \"{text}\"");
        }
    }

    /// <summary>
    /// A known setting beats the locale ("ja" over a German system), an unknown one yields to it
    /// ("xx" gives French), and the locale "C" ends in English. German and French share the title
    /// PAUSE, so the code is compared as well.
    /// </summary>
    [Theory]
    [InlineData("auto", "de_DE.UTF-8", "de", "PAUSE")]
    [InlineData("auto", "C", "en", "PAUSED")]
    [InlineData("ja", "de_DE.UTF-8", "ja", "一時停止")]
    [InlineData("xx", "fr_FR.UTF-8", "fr", "PAUSE")]
    [InlineData("qps-ploc", "", "qps-ploc", "[ƤÁÚŠÉĐ~]")]
    public void the_setting_wins_over_the_system_and_an_unknown_one_falls_back_to_it(string setting, string locale, string chosen, string pauseTitle)
    {
        var table = Installed(setting, locale);
        Assert.Equal(chosen, table.Code);
        Assert.Equal(pauseTitle, table.Get(TextKeys.PauseTitle));
    }

    [Theory]
    [InlineData("en", "1,234,567")]
    [InlineData("de", "1.234.567")]
    [InlineData("fr", "1\u00A0234\u00A0567")]
    [InlineData("pt-BR", "1.234.567")]
    [InlineData("ja", "1,234,567")]
    public void counts_are_grouped_the_languages_way(string code, string expected)
    {
        var table = Installed(code);
        Assert.Equal(expected, table.Count(1234567));
        // The table's culture is passed explicitly, so the result does not depend on the culture
        // of the machine running the test.
        Assert.Equal(code is "en" or "ja" ? "12.5" : "12,5", 12.5f.ToString("0.0", table.Culture));
    }

    // A blank may carry its language's own pattern ("{0:dd.MM.yyyy}"); only which blanks a string has must agree.
    [GeneratedRegex(@"\{(\d+)(?::[^}]*)?\}")]
    private static partial Regex Placeholder();

    private static IEnumerable<string> Placeholders(string text) => Placeholder().Matches(text).Select(m => m.Groups[1].Value).Order();
}
