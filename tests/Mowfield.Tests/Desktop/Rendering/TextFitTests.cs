using System.Numerics;
using Mowfield.Desktop.Rendering;
using Mowfield.Engine.Localization;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.UI;
using Mowfield.Game.Level;
using Mowfield.Game.Localization;
using Mowfield.Tests.Game;

namespace Mowfield.Tests.Desktop.Rendering;

/// <summary>
/// Every string of every language, in the label it is drawn in, at a phone, a laptop and a 4K window: it has a glyph
/// for each character and it fits its box (a label may draw a long line down to three quarters of its size, no
/// smaller). Measured with the font files' own metrics, as raylib lays a line out.
/// </summary>
public sealed class TextFitTests : GameTestBase
{
    private static readonly Vector2[] Screens = [new(360, 640), new(1280, 720), new(3840, 2160)];

    // raylib's gap in pixels between the lines of one text (its default text line spacing).
    private const float RaylibLineGap = 2;

    public static TheoryData<string> Languages() => [.. GameLanguages.Shipped.Select(l => l.Code).Append(PseudoLocale.Code)];

    [Theory]
    [MemberData(nameof(Languages))]
    public void every_string_has_its_glyphs_and_fits_its_label_at_every_window_size(string code)
    {
        LevelBuilder.Build(Scene);
        StepFrames(1);
        var table = Scene.Services.Text;
        var pack = table.Find(code)!;
        var atlasSize = FontAtlas.SizeFor(InterfaceFonts.Codepoints(table, pack), pack.Script);
        var problems = new List<string>();
        var measured = 0;
        var all = new List<LocalizedText>();
        Scene.FindAll(all, includeInactive: true);
        foreach (var localized in all)
        {
            foreach (var text in Texts(localized, pack))
            {
                // A card's figures take several lines: raylib breaks at "\n", so each line is measured on its own.
                var lines = text.Split('\n');
                if (TextMeasure.Missing(string.Concat(lines), pack.Script) is { Length: > 0 } missing)
                {
                    problems.Add($"\"{text}\" has no glyph for \"{missing}\"");
                    continue;
                }

                if (localized.Owner.GetComponent<Label>() is not { } label || localized.Owner.GetComponent<RectTransform>() is not { } rect)
                {
                    continue;
                }

                foreach (var screen in Screens)
                {
                    if (UiLayout.Compute(rect, screen) is not { Scale: > 0 } placed || FindCanvas(rect) is not { } canvas)
                    {
                        continue;
                    }

                    var size = label.FontSize * UiLayout.ScaleFactor(canvas, screen) * placed.Scale;
                    var width = lines.Max(line => TextMeasure.Width(line, size, pack.Script, atlasSize));
                    var fit = LabelFit.Scale(width, placed.Size.X);
                    var height = (size * lines.Length) + (RaylibLineGap * (lines.Length - 1));
                    measured++;
                    if (width * fit > placed.Size.X + 0.5f || height > placed.Size.Y + 0.5f)
                    {
                        problems.Add($"{Path(localized)} at {screen.X}×{screen.Y}: \"{text}\" is {width:0} × {height:0} px in a {placed.Size.X:0} × {placed.Size.Y:0} box");
                    }
                }
            }
        }

        Assert.True(measured > 100, $"only {measured} labels were measured");
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    /// <summary>Strings no scene label shows: the screenshot notice is drawn by the desktop host over the frame.</summary>
    private static readonly string[] NotInTheScene = ["hud.screenshot"];

    /// <summary>A string a panel writes into a label only counts as fitting if some localizer lists it for the check.</summary>
    [Fact]
    public void every_string_of_the_table_is_in_some_label_the_check_measures()
    {
        LevelBuilder.Build(Scene);
        var all = new List<LocalizedText>();
        Scene.FindAll(all, includeInactive: true);
        var measured = all.SelectMany(l => l.AlsoShows.Prepend(l.key)).Select(k => k.Name).ToHashSet();
        var english = GameLanguages.Read(TextTable.FallbackCode);

        Assert.Empty(english.Keys.Where(k => !measured.Contains(k)).Except(NotInTheScene).Order());
    }

    [Theory]
    [InlineData("en", "Mow the grass to find money bags!")]
    [InlineData("de", "Füll deinen Rucksack mit Säcken — ÄÖÜß")]
    [InlineData("ja", "草を刈ってお金袋を見つけよう！LEVEL 9")]
    [InlineData("zh-Hans", "把背包装满钱袋 简体中文 12,345")]
    public void the_metrics_model_measures_what_raylib_measures(string code, string text)
    {
        LevelBuilder.Build(Scene);
        var table = Scene.Services.Text;
        var pack = table.Find(code)!;
        var codepoints = InterfaceFonts.Codepoints(table, pack);
        foreach (var rune in text.EnumerateRunes())
        {
            codepoints.Add(rune.Value);
        }

        var atlas = FontAtlas.Make(codepoints, pack.Script)!;
        foreach (var size in (float[])[24, 48, 96])
        {
            Assert.Equal(atlas.RaylibWidth(text, size), TextMeasure.Width(text, size, pack.Script, atlas.Size), 0.5f);
        }
    }

    private static IEnumerable<string> Texts(LocalizedText localized, LanguagePack pack)
    {
        yield return Fill(pack, localized.key, localized.argument);
        foreach (var other in localized.AlsoShows)
        {
            yield return Fill(pack, other, localized.sampleArgument ?? localized.argument);
        }
    }

    private static string Fill(LanguagePack pack, TextKey key, object? argument)
    {
        var text = pack.Strings.TryGetValue(key.Name, out var found) ? found : key.Name;
        return argument switch
        {
            null => text,
            object[] several => string.Format(pack.Numbers, text, several),
            _ => string.Format(pack.Numbers, text, argument),
        };
    }

    private static Canvas? FindCanvas(RectTransform rect)
    {
        for (var t = rect.Owner.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }

        return null;
    }

    private static string Path(LocalizedText localized)
    {
        var names = new List<string>();
        for (var t = localized.Owner.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.Owner.Name);
        }

        names.Reverse();
        return string.Join("/", names);
    }
}
