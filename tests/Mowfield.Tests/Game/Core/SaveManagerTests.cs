/*
 * Checks how a GameData record is written to and read back from storage, with in-memory doubles so
 * that files, write counts and warnings can be inspected. Tests mostly take the authored record,
 * place bytes under SaveManager.FileName, call LoadData and look at the result. LoadData fills the
 * record it is given, so a refused value shows up as whatever that record held before. A file that
 * is unusable as a whole moves to DamagedFileName, while a bad member costs only that member.
 * xUnit builds a new instance for each test case, so storage and log start empty.
 */
using System.Text;
using Mowfield.Engine.Services;
using Mowfield.Engine.Services.Doubles;
using Mowfield.Game.Core;

namespace Mowfield.Tests.Game.Core;

public class SaveManagerTests
{
    /// <summary>
    /// Compared as a whole string, so member order, spacing and number format count too: a whole
    /// float is written as 5, not 5.0. Changing an authored value or adding a saved field means
    /// changing this line.
    /// </summary>
    private const string AuthoredLine =
        "{\"playerSpeed\":5,\"playerSpeedSlow\":2.5,\"totalMoney\":0,\"knifeLevel\":1,\"capacityLevel\":1,\"speedLevel\":1,\"incomeLevel\":1," +
        "\"knifeUpgradeAmount\":400,\"capacityUpgradeAmount\":200,\"speedUpgradeAmount\":100,\"incomeUpgradeAmount\":100,\"incomeUpgradeBonus\":0," +
        "\"clampPoints\":[4,14,24,34,44,54,64,74,84],\"tutorialSteps\":[false,false,false,false,false]," +
        "\"knifeUpgradeIncreasePrices\":[600,900,1300,1800,2500,3300,4300,5500,7000,9000]," +
        "\"capacityUpgradeIncreasePrices\":[150,200,260,330,420,520,640,780,940,1120]," +
        "\"speedUpgradeIncreasePrices\":[80,110,150,200,260,330,410,500,600,720]," +
        "\"incomeUpgradeIncreasePrices\":[120,170,230,300,380,470,570,680,800,950]," +
        "\"isTutorialFinished\":false,\"joystickTutorial\":false,\"camTutorial\":false}";

    private readonly MemoryStorage storage = new();
    private readonly MemoryLog log = new();

    /// <summary>
    /// Decoded anew on each read, so it follows the latest save. GetString keeps a byte order mark,
    /// so an exact comparison would also catch one.
    /// </summary>
    private string SavedText => Encoding.UTF8.GetString(storage.Files[SaveManager.FileName]);

    /// <summary>
    /// Turns a record into its saved text through a storage of its own, so comparing whole records
    /// leaves the test's files and warnings untouched.
    /// </summary>
    private static string Save(GameData data)
    {
        var s = new MemoryStorage();
        SaveManager.SaveData(data, s, new MemoryLog());
        return Encoding.UTF8.GetString(s.Files[SaveManager.FileName]);
    }

    /// <summary>
    /// With no file in storage, LoadData itself has to write one, since the test never calls
    /// SaveData.
    /// </summary>
    [Fact]
    public void first_run_writes_the_authored_record_as_one_exact_line()
    {
        var data = GameDataAsset.LoadAuthored();
        SaveManager.LoadData(data, storage, log);

        Assert.Equal(AuthoredLine, SavedText);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void round_trip_gives_back_every_field_bit_for_bit()
    {
        var data = GameDataAsset.LoadAuthored();
        // These floats sit where a rounded decimal would lose bits: 5.1000004 is the float right
        // after 5.1, and 3.4028235e38 is float.MaxValue.
        data.playerSpeed = 5.1000004f;
        data.playerSpeedSlow = 0.30000001f;
        data.totalMoney = 3.4028235e38f;
        data.knifeLevel = 7;
        data.capacityLevel = 12;
        data.knifeUpgradeAmount = 0.1f;
        data.incomeUpgradeBonus = 1677721.75f;
        // Ten points and six steps, against nine and five in the authored record, show that list
        // lengths come from the file. 1e-45 becomes the smallest positive float.
        data.clampPoints = [1e-45f, 1.0000001f, -3.3333333f, 4, 5, 6, 7, 8, 9, 10.5f];
        data.tutorialSteps = [true, false, true, true, false, true];
        data.camTutorial = true;
        SaveManager.SaveData(data, storage, log);

        // Starts from an empty record rather than the authored one, so authored defaults can't
        // stand in for values the load failed to bring back.
        var back = new GameData();
        SaveManager.LoadData(back, storage, log);

        Assert.Equal(SavedText, Save(back));
        Assert.Equal(BitConverter.SingleToInt32Bits(data.playerSpeed), BitConverter.SingleToInt32Bits(back.playerSpeed));
        Assert.Equal(data.clampPoints, back.clampPoints);
        Assert.Equal(data.tutorialSteps, back.tutorialSteps);
        Assert.Equal(12, back.capacityLevel);
        Assert.Empty(log.Warnings);
        Assert.DoesNotContain('\n', SavedText);
    }

    [Fact]
    public void loading_on_top_replaces_what_is_present_and_keeps_the_rest()
    {
        var data = GameDataAsset.LoadAuthored();
        var authoredClamp = data.clampPoints;
        // The leading byte order mark and the unknown member must both be tolerated without a
        // warning.
        storage.Files[SaveManager.FileName] = Encoding.UTF8.GetBytes(
            "\uFEFF{\"totalMoney\":1234.5,\"tutorialSteps\":[true,true,false,false,false,true,true],\"unknownMember\":3,\"camTutorial\":true}");

        SaveManager.LoadData(data, storage, log);

        Assert.Equal(1234.5f, data.totalMoney);
        Assert.Equal([true, true, false, false, false, true, true], data.tutorialSteps);
        Assert.True(data.camTutorial);
        // Absent members are left alone entirely: the list is the same instance, not an equal
        // copy.
        Assert.Same(authoredClamp, data.clampPoints);
        Assert.Equal(5f, data.playerSpeed);
        Assert.Equal(400f, data.knifeUpgradeAmount);
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// Blank, cut-off or malformed JSON, and valid JSON whose root is not an object. In the last
    /// text a complete object comes first, yet its totalMoney of 5 must not reach the record, so
    /// the whole text has to be judged before anything is applied.
    /// </summary>
    public static TheoryData<string> UnusableTexts => new()
    {
        string.Empty,
        "   ",
        "{\"totalMoney\": 12",
        "{\"totalMoney\": 12,}",
        "[1, 2, 3]",
        "null",
        "\"a string\"",
        "42",
        "\0\0\0\0",
        "{\"totalMoney\": 5} trailing",
    };

    [Theory]
    [MemberData(nameof(UnusableTexts))]
    public void an_unusable_file_is_moved_aside_and_the_authored_values_stay(string text)
    {
        var data = GameDataAsset.LoadAuthored();
        var bytes = Encoding.UTF8.GetBytes(text);
        storage.Files[SaveManager.FileName] = bytes;

        SaveManager.LoadData(data, storage, log);

        // Saving goes to a separate storage here, otherwise it would recreate the file whose
        // absence is checked two lines below.
        Assert.Equal(AuthoredLine, Save(data));
        Assert.Equal(bytes, storage.Files[SaveManager.DamagedFileName]);
        Assert.False(storage.Files.ContainsKey(SaveManager.FileName));
        Assert.NotEmpty(log.Warnings);

        // The next save writes a good file next to the kept one.
        SaveManager.SaveData(data, storage, log);
        Assert.Equal(AuthoredLine, SavedText);
    }

    /// <summary>
    /// The bytes 0xFF and 0xFE never occur in valid UTF-8, so this file must take the same path as
    /// broken JSON instead of being read with replacement characters.
    /// </summary>
    [Fact]
    public void invalid_utf8_is_an_unusable_file()
    {
        var data = GameDataAsset.LoadAuthored();
        storage.Files[SaveManager.FileName] = [0x7B, 0x22, 0xFF, 0xFE, 0x22, 0x3A, 0x31, 0x7D];
        SaveManager.LoadData(data, storage, log);
        Assert.Equal(AuthoredLine, Save(data));
        Assert.True(storage.Files.ContainsKey(SaveManager.DamagedFileName));
    }

    [Fact]
    public void something_in_the_files_place_is_moved_aside_and_the_game_starts_fresh()
    {
        // The content is good JSON on purpose: money staying at 0 rather than 99 proves that the
        // read failure, not the text, decided the outcome.
        storage.Files[SaveManager.FileName] = Encoding.UTF8.GetBytes("{\"totalMoney\":99}");
        storage.Unreadable.Add(SaveManager.FileName);
        var data = GameDataAsset.LoadAuthored();

        SaveManager.LoadData(data, storage, log);

        Assert.Equal(0f, data.totalMoney);
        Assert.True(storage.Files.ContainsKey(SaveManager.DamagedFileName));
        Assert.Contains(log.Warnings, w => w.Contains("could not be read"));
    }

    /// <summary>
    /// Denied access differs from an unreadable file: LoadData throws instead of starting fresh,
    /// because carrying on would let the next save overwrite progress that still exists.
    /// </summary>
    [Fact]
    public void a_save_that_may_not_be_read_stops_the_start_and_stays_untouched()
    {
        var bytes = Encoding.UTF8.GetBytes("{\"totalMoney\":99}");
        storage.Files[SaveManager.FileName] = bytes;
        storage.Denied.Add(SaveManager.FileName);
        var data = GameDataAsset.LoadAuthored();

        Assert.NotNull(SaveManager.UnreadableMessage(storage));
        var error = Assert.Throws<SaveUnreadableException>(() => SaveManager.LoadData(data, storage, log));

        Assert.Contains(SaveManager.FileName, error.Message);
        // No write, no second file and the very same byte array: the refusal must come before
        // anything is moved or saved.
        Assert.Equal(0, storage.WriteCount);
        Assert.Equal([SaveManager.FileName], storage.Files.Keys);
        Assert.Same(bytes, storage.Files[SaveManager.FileName]);
    }

    /// <summary>
    /// Each row holds the file's text, a reader for the member under test and the value expected
    /// after loading. Levels are clamped (knifeLevel 12 becomes 9, 0 becomes 1), while other bad
    /// values leave the authored one. One bad element refuses its whole list: with "x" in third
    /// place, the first speed price stays 80 instead of becoming 1. Expected values are boxed, so
    /// their type must match the field's: 1 for a level, 5f for a speed.
    /// </summary>
    public static TheoryData<string, Func<GameData, object>, object> DamagedMembers => new()
    {
        // Wrong JSON type or an unusable number: the member is skipped, the rest of the file still applies.
        { "{\"totalMoney\":\"lots\",\"incomeUpgradeBonus\":5}", d => d.totalMoney, 0f },
        { "{\"totalMoney\":-1e39,\"incomeUpgradeBonus\":5}", d => d.totalMoney, 0f },
        { "{\"playerSpeed\":\"NaN\",\"incomeUpgradeBonus\":5}", d => d.playerSpeed, 5f },
        { "{\"knifeLevel\":2.5,\"incomeUpgradeBonus\":5}", d => d.knifeLevel, 1 },
        { "{\"knifeLevel\":true,\"incomeUpgradeBonus\":5}", d => d.knifeLevel, 1 },
        { "{\"knifeLevel\":3e10,\"incomeUpgradeBonus\":5}", d => d.knifeLevel, 1 },
        { "{\"camTutorial\":1,\"incomeUpgradeBonus\":5}", d => d.camTutorial, false },
        { "{\"tutorialSteps\":null,\"incomeUpgradeBonus\":5}", d => d.tutorialSteps.Count, 5 },
        { "{\"clampPoints\":{\"a\":1},\"incomeUpgradeBonus\":5}", d => d.clampPoints[8], 84f },
        { "{\"speedUpgradeIncreasePrices\":[1,2,\"x\",4,5,6,7,8,9,10],\"incomeUpgradeBonus\":5}", d => d.speedUpgradeIncreasePrices[0], 80f },

        // Values outside the sane ranges of movement and money keep the authored value.
        { "{\"playerSpeed\":1e8,\"incomeUpgradeBonus\":5}", d => d.playerSpeed, 5f },
        { "{\"playerSpeed\":1e30,\"incomeUpgradeBonus\":5}", d => d.playerSpeed, 5f },
        { "{\"playerSpeed\":0,\"incomeUpgradeBonus\":5}", d => d.playerSpeed, 5f },
        { "{\"playerSpeedSlow\":-2,\"incomeUpgradeBonus\":5}", d => d.playerSpeedSlow, 2.5f },
        { "{\"totalMoney\":-10,\"incomeUpgradeBonus\":5}", d => d.totalMoney, 0f },
        { "{\"knifeUpgradeAmount\":-400,\"incomeUpgradeBonus\":5}", d => d.knifeUpgradeAmount, 400f },
        { "{\"incomeUpgradeBonus\":5,\"speedUpgradeAmount\":1e20}", d => d.speedUpgradeAmount, 100f },
        { "{\"clampPoints\":[4,14,24,34,44,54,64,74,1e9],\"incomeUpgradeBonus\":5}", d => d.clampPoints[8], 84f },
        { "{\"capacityUpgradeIncreasePrices\":[150,200,-1,330,420,520,640,780,940,1120],\"incomeUpgradeBonus\":5}", d => d.capacityUpgradeIncreasePrices[2], 260f },

        // Levels out of range are brought into range.
        { "{\"knifeLevel\":12,\"incomeUpgradeBonus\":5}", d => d.knifeLevel, 9 },
        { "{\"knifeLevel\":0,\"incomeUpgradeBonus\":5}", d => d.knifeLevel, 1 },
        { "{\"knifeLevel\":-4,\"incomeUpgradeBonus\":5}", d => d.knifeLevel, 1 },
        { "{\"capacityLevel\":-3,\"incomeUpgradeBonus\":5}", d => d.capacityLevel, 1 },
        { "{\"speedLevel\":0,\"incomeUpgradeBonus\":5}", d => d.speedLevel, 1 },
        { "{\"incomeLevel\":-2147483648,\"incomeUpgradeBonus\":5}", d => d.incomeLevel, 1 },

        // Lists shorter than their readers need keep the authored list.
        { "{\"clampPoints\":[1,2,3,4,5,6,7,8],\"incomeUpgradeBonus\":5}", d => d.clampPoints.Count, 9 },
        { "{\"tutorialSteps\":[true,true,true,true],\"incomeUpgradeBonus\":5}", d => d.tutorialSteps[0], false },
        { "{\"knifeUpgradeIncreasePrices\":[1,2,3,4,5,6,7],\"incomeUpgradeBonus\":5}", d => d.knifeUpgradeIncreasePrices.Count, 10 },
        { "{\"capacityUpgradeIncreasePrices\":[],\"incomeUpgradeBonus\":5}", d => d.capacityUpgradeIncreasePrices.Count, 10 },
        { "{\"incomeUpgradeIncreasePrices\":[1,2,3,4,5,6,7,8,9],\"incomeUpgradeBonus\":5}", d => d.incomeUpgradeIncreasePrices[0], 120f },
    };

    [Theory]
    [MemberData(nameof(DamagedMembers))]
    public void a_damaged_member_is_skipped_or_brought_into_range_with_a_warning(string text, Func<GameData, object> read, object expected)
    {
        var data = GameDataAsset.LoadAuthored();
        storage.Files[SaveManager.FileName] = Encoding.UTF8.GetBytes(text);

        SaveManager.LoadData(data, storage, log);

        Assert.Equal(expected, read(data));
        // The authored bonus is 0, so 5 proves that the rest of the file was still applied,
        // whether the bad member came before or after it.
        Assert.Equal(5f, data.incomeUpgradeBonus);
        // One bad member gives one warning, not counting the message about the kept copy of the
        // save.
        Assert.Single(log.Warnings, w => !w.StartsWith("The save as it was", StringComparison.Ordinal));
        Assert.Equal(Encoding.UTF8.GetBytes(text), storage.Files[SaveManager.DamagedFileName]);
    }

    /// <summary>
    /// Each amount is beyond float.MaxValue, about 3.4028e38. Too much money is capped without a
    /// warning, whereas -1e39 in DamagedMembers is refused with one.
    /// </summary>
    [Theory]
    [InlineData("3.5e38")]
    [InlineData("1e39")]
    [InlineData("1e300")]
    public void money_above_the_largest_float_saturates_instead_of_going_back_to_zero(string money)
    {
        var data = GameDataAsset.LoadAuthored();
        storage.Files[SaveManager.FileName] = Encoding.UTF8.GetBytes($"{{\"totalMoney\":{money},\"knifeLevel\":4}}");

        SaveManager.LoadData(data, storage, log);

        Assert.Equal(float.MaxValue, data.totalMoney);
        Assert.Equal(4, data.knifeLevel);
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// Pins the lower bounds from the accepting side: eight knife prices and nine clamp points
    /// pass, while DamagedMembers shows seven and eight being refused.
    /// </summary>
    [Fact]
    public void shortest_lists_that_the_game_can_use_are_accepted()
    {
        var data = GameDataAsset.LoadAuthored();
        storage.Files[SaveManager.FileName] = Encoding.UTF8.GetBytes("{\"knifeUpgradeIncreasePrices\":[1,2,3,4,5,6,7,8],\"clampPoints\":[1,2,3,4,5,6,7,8,9]}");
        SaveManager.LoadData(data, storage, log);
        Assert.Equal(8, data.knifeUpgradeIncreasePrices.Count);
        Assert.Equal(1f, data.clampPoints[0]);
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// JSON has no number for infinity or NaN, so writing them literally would make the save
    /// unreadable. Infinity becomes float.MaxValue and NaN becomes 0, and both must load without a
    /// warning.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, float.MaxValue)]
    [InlineData(float.NaN, 0f)]
    public void a_non_finite_value_is_saved_as_the_nearest_finite_number_and_comes_back(float money, float expected)
    {
        var data = GameDataAsset.LoadAuthored();
        data.totalMoney = money;
        data.knifeLevel = 4;
        SaveManager.SaveData(data, storage, log);

        Assert.DoesNotContain("Infinity", SavedText, StringComparison.Ordinal);
        Assert.DoesNotContain("NaN", SavedText, StringComparison.Ordinal);
        var back = GameDataAsset.LoadAuthored();
        SaveManager.LoadData(back, storage, log);
        Assert.Equal(expected, back.totalMoney);
        Assert.Equal(4, back.knifeLevel);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void reset_keeps_the_tuning()
    {
        var data = GameDataAsset.LoadAuthored();
        var prefs = new MemoryPrefs();
        data.totalMoney = 900;
        data.knifeLevel = 5;
        data.playerSpeedSlow = 1.5f;
        data.tutorialSteps[2] = true;
        data.Reset(prefs);
        // Only the slow speed may differ from the authored line, so money, knife level and
        // tutorial step must all have gone back.
        Assert.Equal(AuthoredLine.Replace("\"playerSpeedSlow\":2.5", "\"playerSpeedSlow\":1.5"), Save(data));
    }
}
