/*
 * Covers two parts of localization: SystemLanguage.Pick, which maps an operating system locale to
 * one of the shipped languages, and PseudoLocale.Transform, which makes accented, longer text out
 * of English. Both are plain calls with no scene or shared state.
 */
using Mowfield.Engine.Localization;

namespace Mowfield.Tests.Engine.Localization;

public sealed class SystemLanguageTests
{
    /// <summary>
    /// Portuguese and Chinese each have a single variant here, so pt_PT and zh-TW can only be
    /// served by that sibling.
    /// </summary>
    private static readonly string[] Shipped = ["en", "de", "fr", "es", "pt-BR", "ja", "zh-Hans"];

    /// <summary>
    /// The encoding and modifier after the dot or @ play no part, and both _ and - separate the
    /// region. A language that is not shipped, such as nl, ends at en, as do C, POSIX, empty and
    /// null.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("de_AT@euro", "de")]
    [InlineData("pt_BR.UTF-8", "pt-BR")]
    [InlineData("pt_PT", "pt-BR")]
    [InlineData("zh_CN.UTF-8", "zh-Hans")]
    [InlineData("zh-TW", "zh-Hans")]
    [InlineData("ja-JP", "ja")]
    [InlineData("fr_CA", "fr")]
    [InlineData("es_MX.utf8", "es")]
    [InlineData("en_GB.UTF-8", "en")]
    [InlineData("nl_NL.UTF-8", "en")]
    [InlineData("C.UTF-8", "en")]
    [InlineData("POSIX", "en")]
    [InlineData("", "en")]
    [InlineData(null, "en")]
    public void the_system_locale_picks_its_own_language_a_sibling_or_english(string? locale, string expected) =>
        Assert.Equal(expected, SystemLanguage.Pick(locale, Shipped));

    [Fact]
    public void the_pseudo_locale_is_accented_forty_percent_longer_and_keeps_its_placeholders()
    {
        foreach (var english in (string[])["Knife {0}", "SELL", "Mow the grass to find money bags!", "Interface size {0}%", "Time played: {0}\nBags sold"])
        {
            var pseudo = PseudoLocale.Transform(english);
            // Line by line: a card's figures must not pile the whole text's growth onto the last line.
            var lines = english.Split('\n');
            var pseudoLines = pseudo.Split('\n');
            Assert.Equal(lines.Length, pseudoLines.Length);
            for (var i = 0; i < lines.Length; i++)
            {
                // Growth is rounded up to whole characters with a little room: "SELL" has 4, 4 ×
                // 1.4 is 5.6, and the next check stops below 7.6, so 6 or 7 characters pass.
                Assert.True(pseudoLines[i].Length >= lines[i].Length * (1 + PseudoLocale.Expansion), $"\"{pseudoLines[i]}\" is not 40 % longer than \"{lines[i]}\"");
                Assert.True(pseudoLines[i].Length < (lines[i].Length * (1 + PseudoLocale.Expansion)) + 2, $"\"{pseudoLines[i]}\" grew by more than 40 %");
            }

            Assert.Equal(english.Contains("{0}"), pseudo.Contains("{0}"));
            Assert.DoesNotContain(pseudo.Replace("{0}", ""), char.IsAsciiLetter);
            // Formatting the result proves the placeholder still works, since a damaged brace
            // would throw or lose the 7.
            Assert.Equal(english.Contains("{0}"), string.Format(null, pseudo, 7).Contains('7'));
        }
    }
}
