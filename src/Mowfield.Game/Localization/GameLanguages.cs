using System.Text.Json;
using Mowfield.Engine.Localization;
using Mowfield.Engine.Services;
using Mowfield.Engine.Settings;

namespace Mowfield.Game.Localization;

/// <summary>
/// The languages the game ships, read from the language files built into the game, and the choice between them:
/// the player's setting, else the system's locale, else English. The pseudo-locale (accented, 40 % longer) is there
/// for designers; it is never picked from the system.
/// </summary>
public static class GameLanguages
{
    /// <summary>Code, own name, decimal and thousands separators, script — in the order the settings offer them.</summary>
    public static readonly IReadOnlyList<(string Code, string NativeName, string Decimal, string Group, TextScript Script)> Shipped =
    [
        ("en", "English", ".", ",", TextScript.Latin),
        ("de", "Deutsch", ",", ".", TextScript.Latin),
        ("fr", "Français", ",", "\u00A0", TextScript.Latin),
        ("es", "Español", ",", ".", TextScript.Latin),
        ("pt-BR", "Português (Brasil)", ",", ".", TextScript.Latin),
        ("ja", "日本語", ".", ",", TextScript.Japanese),
        ("zh-Hans", "简体中文", ".", ",", TextScript.SimplifiedChinese),
    ];

    public static string ResourceName(string code) => $"Mowfield.Game.Localization.Languages.{code}.json";

    /// <summary>Fills an empty table with every shipped language and the pseudo-locale, and makes it follow the language setting.</summary>
    public static void Install(TextTable table, GameSettings settings, ILog log, string systemLocale)
    {
        if (table.Languages.Count > 0)
        {
            return;
        }

        foreach (var language in Shipped)
        {
            table.Add(new LanguagePack(language.Code, language.NativeName, language.Decimal, language.Group, language.Script, Read(language.Code)));
        }

        table.Add(PseudoLocale.From(table.Find(TextTable.FallbackCode)!));
        Apply(table, settings, log, systemLocale);
        settings.Changed += key =>
        {
            if (key == GameSettings.LanguageKey)
            {
                Apply(table, settings, log, systemLocale);
            }
        };
    }

    /// <summary>Fills the services' table once, with the system's locale they carry; every builder of keyed text calls it.</summary>
    public static TextTable Ensure(EngineServices services)
    {
        Install(services.Text, services.Settings, services.Log, services.SystemLocale);
        return services.Text;
    }

    /// <summary>The language code the setting asks for: its own when shipped, the system's for "auto".</summary>
    public static string Resolve(TextTable table, string setting, string systemLocale)
    {
        if (setting != GameSettings.LanguageAuto && table.Find(setting) is { } chosen)
        {
            return chosen.Code;
        }

        return SystemLanguage.Pick(systemLocale, Shipped.Select(s => s.Code));
    }

    /// <summary>The next choice in the settings' language button: auto, then each shipped language, then auto again.</summary>
    public static string Next(string setting)
    {
        var index = -1;
        for (var i = 0; i < Shipped.Count; i++)
        {
            if (Shipped[i].Code == setting)
            {
                index = i;
            }
        }

        return index + 1 < Shipped.Count ? Shipped[index + 1].Code : GameSettings.LanguageAuto;
    }

    private static void Apply(TextTable table, GameSettings settings, ILog log, string systemLocale)
    {
        var setting = settings.Language;
        if (setting != GameSettings.LanguageAuto && table.Find(setting) is null)
        {
            log.Warning($"prefs.json: \"{GameSettings.LanguageKey}\" is \"{setting}\", a language the game does not have; using the system's.");
        }

        var code = Resolve(table, setting, systemLocale);
        if (code != table.Code || table.Version == 0)
        {
            table.Select(code);
            log.Info($"Language: {code}{(setting == GameSettings.LanguageAuto ? $" (from the system's locale \"{systemLocale}\")" : "")}.");
        }
    }

    /// <summary>The strings of one shipped language, as the game carries them (designer reports read the English).</summary>
    public static Dictionary<string, string> Read(string code)
    {
        using var stream = typeof(GameLanguages).Assembly.GetManifestResourceStream(ResourceName(code))
            ?? throw new InvalidOperationException($"The language file {code}.json is missing from the game.");
        return JsonSerializer.Deserialize(stream, LanguageJsonContext.Default.DictionaryStringString)
            ?? throw new InvalidOperationException($"The language file {code}.json is empty.");
    }
}
