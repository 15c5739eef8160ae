/*
 * Tests the preference store on an in-memory storage. A second JsonPrefs built on the same storage
 * plays the next start, since the file is read in the constructor. The damaged-file tests put raw
 * bytes into the storage first and then check the warnings, the surviving keys and the .bad copy.
 */
using System.Text;
using Mowfield.Engine.Services;
using Mowfield.Engine.Services.Doubles;

namespace Mowfield.Tests.Engine.Services;

public class JsonPrefsTests
{
    private readonly MemoryStorage storage = new();
    private readonly MemoryLog log = new();

    [Fact]
    public void saved_preferences_come_back_at_the_next_start()
    {
        var prefs = new JsonPrefs(storage, log);
        prefs.SetInt("tutorial", 3);
        prefs.SetString("name", "mower \"one\"");
        prefs.Save();

        var next = new JsonPrefs(storage, log);

        Assert.Equal(3, next.GetInt("tutorial", -1));
        Assert.Equal("mower \"one\"", next.GetString("name"));
        // The key exists but holds text, so reading it as a number gives the caller's fallback.
        Assert.Equal(7, next.GetInt("name", 7));
        Assert.False(next.HasKey("other"));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void clearing_removes_every_key_from_the_file_too()
    {
        var prefs = new JsonPrefs(storage, log);
        prefs.SetInt("a", 1);
        prefs.Save();

        // No Save follows, so Clear itself has to write the emptied store.
        prefs.Clear();

        Assert.False(prefs.HasKey("a"));
        Assert.False(new JsonPrefs(storage, log).HasKey("a"));
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    public void a_bad_file_gives_a_warning_an_empty_store_and_is_kept_as_bad(string text)
    {
        // The second and third texts are valid JSON but not an object, so parsing without an error
        // is not enough.
        storage.Files[JsonPrefs.FileName] = Encoding.UTF8.GetBytes(text);

        var prefs = new JsonPrefs(storage, log);

        Assert.Single(log.Warnings);
        Assert.False(prefs.HasKey("a"));
        Assert.Equal(Encoding.UTF8.GetBytes(text), storage.Files[JsonPrefs.FileName + ".bad"]);
    }

    [Fact]
    public void a_value_of_the_wrong_type_costs_its_own_key_only()
    {
        // The two strings are usable values and stay. The fraction and the nested object are
        // neither text nor a whole number, so those two keys are dropped with a warning each.
        storage.Files[JsonPrefs.FileName] = """{"masterVolume":"0.2","muted":"true","uiScale":1.2,"grass":{"x":1}}"""u8.ToArray();
        var original = storage.Files[JsonPrefs.FileName];

        var prefs = new JsonPrefs(storage, log);
        prefs.Save();

        Assert.Equal("0.2", prefs.GetString("masterVolume"));
        Assert.Equal("true", prefs.GetString("muted"));
        Assert.False(prefs.HasKey("uiScale"));
        Assert.False(prefs.HasKey("grass"));
        Assert.Equal(2, log.Warnings.Count(w => w.Contains("goes back to its default", StringComparison.Ordinal)));
        // Save rewrites the file without the dropped keys, so the .bad copy is where their values
        // survive.
        Assert.Equal(original, storage.Files[JsonPrefs.FileName + ".bad"]);
        var next = new JsonPrefs(storage, new MemoryLog());
        Assert.Equal("0.2", next.GetString("masterVolume"));
        Assert.Equal("true", next.GetString("muted"));
    }
}
