/*
 * Turns one healthy save into a long run of named, damaged byte arrays for loader tests. RealSave
 * writes the healthy text through SaveManager into memory, and All spoils a fresh copy of it for
 * each case: cut short, bits flipped, members edited, whole file replaced or spliced at random.
 * The member edits work on plain text instead of a JSON parser: ValueSpan finds where a value
 * begins and ends, and ReplaceValue and RemoveMember cut there. They therefore depend on the save
 * being one line that contains the key they look for.
 */
using System.Text;
using Mowfield.Engine.Services.Doubles;
using Mowfield.Game.Core;

namespace Mowfield.Tests.Game.Core;

/// <summary>
/// Damaged "GameData.txt" texts built from a real save of a game in progress: every truncation, flipped bits at
/// every byte, members of the wrong type, non-finite and out-of-range numbers, empty and huge lists, text that is
/// not UTF-8, and whole-file oddities.
/// </summary>
public static class DamagedSaveCorpus
{
    /// <summary>
    /// Each name must occur in the saved text, since ValueSpan does not check for a key it cannot
    /// find and would cut at a wrong place.
    /// </summary>
    private static readonly string[] ListMembers =
    [
        "clampPoints", "tutorialSteps", "knifeUpgradeIncreasePrices", "capacityUpgradeIncreasePrices",
        "speedUpgradeIncreasePrices", "incomeUpgradeIncreasePrices",
    ];

    /// <summary>Values put in place of each member's value in turn.</summary>
    private static readonly string[] Replacements =
    [
        "\"text\"", "\"\"", "true", "false", "null", "{}", "[]", "[[]]", "[null]", "[1,\"x\"]", "[true,1]", "1.5", "-1", "0",
        "NaN", "Infinity", "-Infinity", "\"NaN\"", "\"Infinity\"", "\"-Infinity\"", "1e39", "-1e39", "1e308", "1e400", "-1e400",
        "2147483647", "2147483648", "-2147483649", "9223372036854775808", "1e-50", "-0", "3.0", "1E2", "0.0000001",
        "123456789012345678901234567890",
    ];

    /// <summary>A save a player would have after some minutes of play.</summary>
    public static byte[] RealSave()
    {
        // Members not set below keep their authored values, so the save still holds a complete
        // record.
        var data = GameDataAsset.LoadAuthored();
        data.totalMoney = 1234.5f;
        data.knifeLevel = 3;
        // DamagedSaveTests searches the saved text for this member with the value 2, and asserts
        // the money, knife level and tutorial steps set here, so change them together.
        data.capacityLevel = 2;
        data.speedLevel = 2;
        data.incomeLevel = 2;
        data.knifeUpgradeAmount = 1900;
        data.incomeUpgradeBonus = 5;
        data.tutorialSteps = [true, true, true, false, false];
        data.joystickTutorial = true;
        data.camTutorial = true;
        var storage = new MemoryStorage();
        SaveManager.SaveData(data, storage, new MemoryLog());
        return storage.Files[SaveManager.FileName];
    }

    /// <summary>
    /// The cases are made lazily while the caller enumerates, so the large ones need not all be in
    /// memory at once. The names identify a case in a failure report.
    /// </summary>
    public static IEnumerable<(string Name, byte[] Bytes)> All()
    {
        var real = RealSave();
        var text = Encoding.UTF8.GetString(real);

        // Starts at the empty file and stops one byte short of the whole, so the intact save is
        // not among the truncations.
        for (var length = 0; length < real.Length; length++)
        {
            yield return ($"truncated at {length}", real[..length]);
        }

        // XOR with a non-zero mask always changes the byte, but not always the syntax: '2' (0x32)
        // ^ 0x01 is '3', still a valid digit, while ^ 0x80 gives 0xB2, which is not ASCII.
        byte[] masks = [0x01, 0x02, 0x08, 0x20, 0x40, 0x80, 0xFF];
        for (var position = 0; position < real.Length; position++)
        {
            foreach (var mask in masks)
            {
                // A copy per case keeps the flips from piling up in the healthy bytes.
                var flipped = real.ToArray();
                flipped[position] ^= mask;
                yield return ($"byte {position} ^ 0x{mask:X2}", flipped);
            }
        }

        foreach (var member in GameDataJson.MemberNames)
        {
            foreach (var replacement in Replacements)
            {
                yield return ($"{member} = {replacement}", Utf8(ReplaceValue(text, member, replacement)));
            }

            yield return ($"{member} missing", Utf8(RemoveMember(text, member)));
            // Position 1 is just after the opening brace, so the wrong-typed duplicate comes first
            // and the good value follows later.
            yield return ($"{member} twice", Utf8(text.Insert(1, $"\"{member}\":\"again\",")));
        }

        foreach (var member in ListMembers)
        {
            // The entries have the type the list expects, so only their number is unusual.
            var boolean = member == "tutorialSteps";
            var item = boolean ? "true" : "1";
            foreach (var count in new[] { 1, 4, 11, 5000, 200_000 })
            {
                var list = "[" + string.Join(",", Enumerable.Repeat(item, count)) + "]";
                yield return ($"{member} with {count} entries", Utf8(ReplaceValue(text, member, list)));
            }

            // The brackets balance, so the text stays well formed and the trouble is the depth and
            // the entry type.
            yield return ($"{member} nested deep", Utf8(ReplaceValue(text, member, new string('[', 5000) + new string(']', 5000))));
        }

        yield return ("empty file", []);
        yield return ("one space", " "u8.ToArray());
        yield return ("only a byte-order mark", [0xEF, 0xBB, 0xBF]);
        yield return ("null", "null"u8.ToArray());
        yield return ("an array", "[]"u8.ToArray());
        yield return ("a number", "42"u8.ToArray());
        yield return ("a string", "\"GameData\""u8.ToArray());
        yield return ("empty object", "{}"u8.ToArray());
        yield return ("zero bytes", new byte[4096]);
        yield return ("two saves in one file", Utf8(text + text));
        yield return ("trailing garbage", Utf8(text + "}garbage"));
        yield return ("a save and a torn one", Utf8(text + "\n" + text[..(text.Length / 2)]));
        yield return ("UTF-16 text", Encoding.Unicode.GetBytes(text));
        yield return ("UTF-16 with its mark", [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes(text)]);
        // The first two bytes are the brace and the opening quote, so the stray bytes land inside
        // the first member's name.
        yield return ("Latin-1 bytes in a name", [.. real[..2], 0xE9, 0xFF, .. real[2..]]);
        yield return ("overlong UTF-8", [.. real[..1], 0xC0, 0xAF, .. real[1..]]);
        yield return ("lone surrogate escape", Utf8(text.Insert(1, "\"x\\uD800\":1,")));
        yield return ("encoded surrogate bytes", [.. real[..2], 0xED, 0xA0, 0x80, .. real[2..]]);
        // The spaces go in before the final byte, where JSON allows whitespace, so the loader has
        // to read past them to reach the end.
        yield return ("a megabyte of spaces", [.. real[..^1], .. Enumerable.Repeat((byte)' ', 1 << 20), .. real[^1..]]);

        // Seeded random splices: runs of bytes overwritten, dropped or doubled, as a torn or garbled disk block would.
        var random = new Random(20240607);
        // The remainder picks the kind of damage, 500 cases of each. An overwritten byte can
        // happen to get its old value back, so a splice is not certain to change the save.
        for (var i = 0; i < 1500; i++)
        {
            var bytes = real.ToList();
            var at = random.Next(bytes.Count);
            var run = random.Next(1, 24);
            switch (i % 3)
            {
                case 0:
                    for (var k = at; k < Math.Min(bytes.Count, at + run); k++)
                    {
                        bytes[k] = (byte)random.Next(256);
                    }

                    break;
                case 1:
                    // The run is cut to what is left, as RemoveRange throws when asked to go past
                    // the end.
                    bytes.RemoveRange(at, Math.Min(run, bytes.Count - at));
                    break;
                default:
                    bytes.InsertRange(at, bytes.GetRange(at, Math.Min(run, bytes.Count - at)));
                    break;
            }

            yield return ($"splice {i}", bytes.ToArray());
        }
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>Replaces the value of a top-level member in the one-line save (values hold no commas outside lists).</summary>
    private static string ReplaceValue(string text, string member, string value)
    {
        var (start, end) = ValueSpan(text, member);
        return text[..start] + value + text[end..];
    }

    /// <summary>
    /// Takes one comma along with the member so the rest stays valid JSON. In {"a":1,"b":2},
    /// removing a cuts from index 1 through the comma at 6 and leaves {"b":2}; removing b cuts from
    /// the comma at 6 up to the brace and leaves {"a":1}.
    /// </summary>
    private static string RemoveMember(string text, string member)
    {
        var key = text.IndexOf($"\"{member}\":", StringComparison.Ordinal);
        var (_, end) = ValueSpan(text, member);
        if (text[end] == ',')
        {
            return text[..key] + text[(end + 1)..];
        }

        // The last member: drop the comma before it instead.
        return text[..(key - 1)] + text[end..];
    }

    /// <summary>
    /// Start is the first character after the colon, End the comma or closing brace that follows
    /// the value. Commas inside square brackets are skipped by counting depth, so for "x":[1,2],
    /// the span covers [1,2] whole.
    /// </summary>
    private static (int Start, int End) ValueSpan(string text, string member)
    {
        var key = $"\"{member}\":";
        var start = text.IndexOf(key, StringComparison.Ordinal) + key.Length;
        var end = start;
        var depth = 0;
        while (end < text.Length && (depth > 0 || (text[end] != ',' && text[end] != '}')))
        {
            depth += text[end] == '[' ? 1 : text[end] == ']' ? -1 : 0;
            end++;
        }

        return (start, end);
    }
}
