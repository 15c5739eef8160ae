/*
 * Starts the full level on a real folder that already holds damaged files and checks the folder
 * afterwards. Each test plants its damage in data, calls Play, then looks at what was written and
 * what was set aside. Play must finish before the files are read, because it flushes and disposes
 * the storage. AssertSaveIsGood then loads the new save separately from the game that wrote it.
 */
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Services;
using Mowfield.Engine.Services.Doubles;
using Mowfield.Game.Core;
using Mowfield.Game.Level;
using Mowfield.Game.World;
using Mowfield.Tests.Engine.Services;
using Mowfield.Tests.Game.Core;

namespace Mowfield.Tests.Game.Level;

/// <summary>
/// The whole level started on a real data folder holding a damaged save or damaged layer files: start-up completes,
/// a few hundred frames of play run, and afterwards the folder holds good files, the damage kept aside, and nothing
/// was written beside the folder.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DamagedStartUpTests : IDisposable
{
    /// <summary>
    /// Size of one whole layer file: 512 × 512 entries of 4 bytes, 1,048,576 bytes.
    /// </summary>
    private const int LayerBytes = 512 * 512 * 4;
    private readonly TempFolder root = new();
    private readonly MemoryLog log = new();
    /// <summary>
    /// The data folder is a child of the temporary root, so that anything written beside it can be
    /// noticed.
    /// </summary>
    private readonly string data;

    public DamagedStartUpTests()
    {
        // This class does not derive from GameTestBase, so it clears the shared event bus itself,
        // and it joins the statics collection to keep from running alongside other tests that use
        // it.
        EventManager.ResetForTests();
        data = Path.Combine(root.Path, "data");
        Directory.CreateDirectory(data);
    }

    /// <summary>One of each kind of save damage; the loader alone meets the whole corpus in <see cref="DamagedSaveTests"/>.</summary>
    public static TheoryData<string> SaveSamples => new()
    {
        "truncated at 0", "truncated at 1", "truncated at 300", "byte 10 ^ 0x80", "byte 120 ^ 0x01", "knifeLevel = \"text\"",
        "capacityLevel = 2147483647", "totalMoney = NaN", "totalMoney = 1e400", "clampPoints = []", "tutorialSteps = null",
        "tutorialSteps with 200000 entries", "speedUpgradeIncreasePrices nested deep", "UTF-16 text", "Latin-1 bytes in a name",
        "zero bytes", "empty file", "knifeLevel twice", "two saves in one file", "splice 7",
    };

    [Theory]
    [MemberData(nameof(SaveSamples))]
    public void a_damaged_save_still_starts_a_game_that_plays_and_saves(string sample)
    {
        // Samples are found by exact name, and First throws when the corpus has no such entry, so
        // a renamed corpus case fails here and is not skipped.
        var bytes = DamagedSaveCorpus.All().First(c => c.Name == sample).Bytes;
        File.WriteAllBytes(Path.Combine(data, SaveManager.FileName), bytes);

        Play();

        AssertSaveIsGood();
        Assert.True(File.Exists(Path.Combine(data, SaveManager.DamagedFileName)), "the damaged save was not kept");
    }

    [Fact]
    public void a_folder_in_place_of_the_save_is_moved_aside_and_the_game_saves()
    {
        // The inner folder shows later that the directory was moved with its contents and not
        // replaced by an empty one.
        Directory.CreateDirectory(Path.Combine(data, SaveManager.FileName, "inside"));

        Play();

        AssertSaveIsGood();
        Assert.True(Directory.Exists(Path.Combine(data, SaveManager.DamagedFileName, "inside")));
    }

    /// <summary>
    /// The length decides the damage and -1 asks for a folder in place of the file. The lengths
    /// cover files too short, one entry too long and twice the size; 1001 is not even a multiple of
    /// 4.
    /// </summary>
    public static TheoryData<string, int> LayerDamage => new()
    {
        { "empty", 0 }, { "one byte", 1 }, { "short", 1001 }, { "half", LayerBytes / 2 }, { "long", LayerBytes + 4 },
        { "twice as long", 2 * LayerBytes }, { "folder", -1 },
    };

    [Theory]
    [MemberData(nameof(LayerDamage))]
    public void damaged_layer_files_still_start_a_game_and_the_next_save_writes_them_whole(string kind, int length)
    {
        // Damages layers 0, 4 and 8 and leaves the other six with no file, so one start meets both
        // damaged and missing layers.
        for (var layer = 0; layer < 9; layer += 4)
        {
            var path = Path.Combine(data, GameManager.LayerFileName(layer));
            if (length < 0)
            {
                Directory.CreateDirectory(path);
            }
            else
            {
                File.WriteAllBytes(path, Enumerable.Range(0, length).Select(i => (byte)(i * 7)).ToArray());
            }
        }

        Play();

        // All nine layers must exist as files, including those that had none before. Folders are
        // not counted by GetFiles.
        Assert.True(Directory.GetFiles(data, "Layer*.raw").Length == 9, kind);
        for (var layer = 0; layer < 9; layer++)
        {
            Assert.Equal(LayerBytes, new FileInfo(Path.Combine(data, GameManager.LayerFileName(layer))).Length);
        }

        // Only the folder case is checked for being kept aside; the other kinds need only end up
        // as whole files.
        if (length < 0)
        {
            Assert.True(Directory.Exists(Path.Combine(data, GameManager.LayerFileName(4) + FileStorage.DamagedSuffix)));
        }

        AssertSaveIsGood();
    }

    public void Dispose() => root.Dispose();

    /// <summary>Start-up, 400 frames of autopilot play, one sell-place save of the layers, the closing save.</summary>
    private void Play()
    {
        using (var storage = new FileStorage(data, log))
        {
            var services = new EngineServices
            {
                Log = log,
                Rng = new SeededRng(3),
                Storage = storage,
                Prefs = new JsonPrefs(storage, log),
                Haptics = new RecordingHaptics(),
            };
            var scene = new Scene(services);
            var level = LevelBuilder.Build(scene, autopilot: true);
            for (var frame = 0; frame < 400; frame++)
            {
                scene.Step(1f / 60f);
                // Hands finished storage work back to the game once per frame, on the test's own
                // thread.
                storage.DispatchCompletions();
            }

            level.GameManager.OnSave();
            SaveManager.SaveData(level.Data, storage, log);
            // Waits for the writes, so that the checks on the folder see the finished files.
            storage.Flush();
            Assert.Null(PlayableRecord.Problem(level.Data));
        }

        // Damage may be logged as a warning but not as an error. The folder checks come after the
        // storage is disposed, when no write can still be holding a temporary file.
        Assert.Empty(log.Errors);
        Assert.Equal([data], Directory.GetFileSystemEntries(root.Path));
        Assert.Empty(Directory.GetFiles(data, "*" + FileStorage.TempSuffix));
    }

    private void AssertSaveIsGood()
    {
        var text = File.ReadAllBytes(Path.Combine(data, SaveManager.FileName));
        var check = new MemoryLog();
        // Loads the written bytes into newly authored data with a log of its own, so that a
        // warning here can only come from this save and not from the damage planted earlier.
        SaveManager.LoadData(GameDataAsset.LoadAuthored(), new MemoryStorage { Files = { [SaveManager.FileName] = text } }, check);
        Assert.Empty(check.Warnings);
        // The game's own log may hold other warnings, so it is searched only for failed writes.
        Assert.DoesNotContain(log.Warnings, w => w.StartsWith("Could not write", StringComparison.Ordinal));
    }
}
