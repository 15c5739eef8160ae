using System.Text;

namespace Mowfield.Engine.Localization;

/// <summary>
/// The designers' test language: English with every letter swapped for an accented one and each string padded to
/// 40 % longer inside brackets, so a text that would overflow in German, or a string still written in code rather
/// than in the table, shows at a glance. "{0}" placeholders are kept as they are.
/// </summary>
public static class PseudoLocale
{
    public const string Code = "qps-ploc";

    public const string NativeName = "[Ƥšéúđó]";

    /// <summary>How much longer than English each string becomes.</summary>
    public const float Expansion = 0.4f;

    private const string Plain = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";
    private const string Accented = "áƀçđéƒĝĥíĵķĺɱñóƥǫŕšţúṽŵẋýžÁƁÇĐÉƑĜĤÍĴĶĹṀÑÓƤǪŔŠŢÚṼŴẊÝŽ";

    public static LanguagePack From(LanguagePack english)
    {
        var strings = new Dictionary<string, string>(english.Strings.Count, StringComparer.Ordinal);
        foreach (var (key, text) in english.Strings)
        {
            strings[key] = Transform(text);
        }

        return new LanguagePack(Code, NativeName, ".", ",", TextScript.Latin, strings);
    }

    public static string Transform(string text)
    {
        // Each line of a text that takes several grows by itself, as a translation's lines would.
        if (text.Contains('\n', StringComparison.Ordinal))
        {
            return string.Join('\n', text.Split('\n').Select(Transform));
        }

        var builder = new StringBuilder(text.Length * 2);
        builder.Append('[');
        var inPlaceholder = false;
        foreach (var c in text)
        {
            if (c == '{')
            {
                inPlaceholder = true;
            }

            var index = inPlaceholder ? -1 : Plain.IndexOf(c, StringComparison.Ordinal);
            builder.Append(index >= 0 ? Accented[index] : c);
            if (c == '}')
            {
                inPlaceholder = false;
            }
        }

        // The brackets count towards the 40 %; the rest is a tail of tildes, after a space when there is room.
        var padding = (int)MathF.Ceiling(text.Length * Expansion) - 2;
        if (padding >= 2)
        {
            builder.Append(' ').Append('~', padding - 1);
        }
        else if (padding == 1)
        {
            builder.Append('~');
        }

        return builder.Append(']').ToString();
    }
}
