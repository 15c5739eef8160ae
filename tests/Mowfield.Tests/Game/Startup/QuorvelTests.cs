using Mowfield.Engine.Services.Doubles;
using Mowfield.Game.Startup;

namespace Mowfield.Tests.Game.Startup;

public class QuorvelTests : GameTestBase
{
    /// <summary>
    /// Runs of 40, 20, 12 and 14 characters make the 86 that a well-formed key needs, and between
    /// them they use both letter cases, digits, the hyphen and the underscore.
    /// </summary>
    private static readonly string ValidKey = new string('a', 40) + new string('Z', 20) + "0123456789-_" + new string('q', 14);

    private readonly StandInAdMediationSdk ad;
    private readonly StandInSocialSdk social;

    public QuorvelTests()
    {
        Quorvel.ResetForTests();
        ad = new StandInAdMediationSdk(Scene);
        social = new StandInSocialSdk(Scene);
    }

    /// <summary>
    /// A null key falls back to ValidKey here, so the tests for missing or malformed keys call
    /// InitializeOnLoad directly.
    /// </summary>
    private void Install(string? key = null, ISocialSdk? socialSdk = null) =>
        Quorvel.InitializeOnLoad(Scene, new QuorvelSetup(ad, socialSdk ?? social, key ?? ValidKey));

    private IEnumerable<string> AllLines => Log.Lines.Select(l => l.Message);

    [Fact]
    public void self_installation_makes_one_surviving_object_and_starts_both_sdks()
    {
        Assert.Equal(86, ValidKey.Length);
        Install();
        // The repeated call must find the existing object: one root in the scene and one
        // initialisation per SDK are expected below.
        Install();

        var obj = Scene.FindObject(Quorvel.ObjectName)!;
        Assert.Single(Scene.Roots);
        Assert.True(obj.SurvivesSceneLoad);
        Assert.Same(Quorvel.Instance, obj.GetComponent<Quorvel>());

        Scene.Step(Frame);
        Assert.Equal((1, true, 1), (ad.InitializeCalls, ad.HasKey, social.InitializeCalls));

        StepSeconds(1f);
        // Sorted, so the check does not depend on which SDK reports first.
        Assert.Equal(["[Quorvel] Ad mediation SDK initialized", "[Quorvel] Social SDK initialized"], Log.Infos.Order());
        Assert.Equal(1, social.Activations);

        Scene.UnloadAllButSurvivors();
        Assert.False(obj.IsDestroyed);
    }

    [Fact]
    public void an_object_of_that_name_without_the_component_stops_self_installation()
    {
        // Holds the name without the component, so the installer finds the name taken and must
        // neither add its component here nor make a second object.
        var stranger = Scene.CreateObject(Quorvel.ObjectName);

        Install();
        StepSeconds(1f);

        Assert.Null(stranger.GetComponent<Quorvel>());
        Assert.Null(Quorvel.Instance);
        Assert.Equal(0, ad.InitializeCalls);
    }

    [Fact]
    public void a_second_instance_warns_and_is_destroyed_at_once_while_the_first_runs_on()
    {
        Install();
        var first = Quorvel.Instance!;

        var other = Scene.CreateObject("placed by hand");
        // No frame is stepped before the assertions, so the warning and the destruction have to
        // happen inside this call.
        var second = other.AddComponent<Quorvel>();

        Assert.Equal([Quorvel.AlreadyExistsWarning], Log.Warnings);
        Assert.True(other.IsDestroyed);
        Assert.True(second.IsDestroyed);
        Assert.Same(first, Quorvel.Instance);

        StepSeconds(1f);
        Assert.Equal(1, ad.InitializeCalls);
        Assert.Contains("[Quorvel] Ad mediation SDK initialized", Log.Infos);
    }

    [Fact]
    public void completion_lines_are_written_only_when_the_sdks_report_back()
    {
        Install();

        Scene.Step(Frame);
        Assert.Equal(1, ad.InitializeCalls);
        Assert.Empty(Log.Infos);
        Assert.Equal(0, social.Activations);

        StepSeconds(StandInAdMediationSdk.InitializationDelay + 0.1f);
        Assert.Equal(2, Log.Infos.Count());
    }

    [Fact]
    public void with_the_social_sdk_switched_off_only_advertising_starts()
    {
        Install();
        // Set after installing but before the first frame, which works because the SDKs are not
        // started until the scene steps.
        Quorvel.Instance!._alsoInitializeSocialSDK = false;

        StepSeconds(1f);

        Assert.Equal((1, 0, 0), (ad.InitializeCalls, social.InitializeCalls, social.Activations));
        Assert.Equal(["[Quorvel] Ad mediation SDK initialized"], Log.Infos);
    }

    [Fact]
    public void an_already_initialised_social_sdk_is_activated_at_once_without_a_completion_line()
    {
        var ready = new StandInSocialSdk(Scene, alreadyInitialized: true);
        Install(socialSdk: ready);

        Scene.Step(Frame);
        Assert.Equal((1, 0), (ready.Activations, ready.InitializeCalls));

        StepSeconds(1f);
        // Both conditions are needed, since the advertising SDK still logs its own completion line
        // in this run.
        Assert.DoesNotContain(Log.Infos, line => line.Contains("SDK initialized", StringComparison.Ordinal) && line.Contains(ready.Name, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void no_key_is_information_and_only_the_social_sdk_starts(string? key)
    {
        Quorvel.InitializeOnLoad(Scene, new QuorvelSetup(ad, social, key));

        StepSeconds(1f);

        Assert.Empty(Log.Warnings);
        Assert.Contains(AdSdkKey.MissingInfo, Log.Infos);
        Assert.Equal((0, false), (ad.InitializeCalls, ad.HasKey));
    }

    /// <summary>
    /// The first two are one character short and one too long; the other three have the right
    /// length of 86 but end in a character that is not allowed.
    /// </summary>
    public static TheoryData<string?> BadKeys => new()
    {
        ValidKey[..85],
        ValidKey + "x",
        ValidKey[..85] + "!",
        ValidKey[..85] + " ",
        ValidKey[..85] + "é",
    };

    [Theory]
    [MemberData(nameof(BadKeys))]
    public void a_malformed_key_warns_once_without_the_key_and_only_the_social_sdk_starts(string? key)
    {
        Quorvel.InitializeOnLoad(Scene, new QuorvelSetup(ad, social, key));

        StepSeconds(1f);

        Assert.Equal([AdSdkKey.MalformedWarning], Log.Warnings);
        Assert.Equal((0, false), (ad.InitializeCalls, ad.HasKey));
        Assert.Equal(["[Quorvel] Social SDK initialized"], Log.Infos);
        if (!string.IsNullOrEmpty(key))
        {
            Assert.DoesNotContain(AllLines, line => line.Contains(key, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void a_valid_key_is_passed_on_and_never_logged()
    {
        Install();

        StepSeconds(1f);

        Assert.True(ad.HasKey);
        Assert.Empty(Log.Warnings);
        Assert.DoesNotContain(AllLines, line => line.Contains(ValidKey, StringComparison.Ordinal));
        // The setup's text form must leave the key out as well, since formatting the setup into a
        // message would otherwise reveal it.
        Assert.DoesNotContain(ValidKey, new QuorvelSetup(ad, social, ValidKey).ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void the_key_comes_from_the_environment_before_the_settings_file()
    {
        var storage = new MemoryStorage();
        storage.Files[AdSdkKey.SettingsFileName] = System.Text.Encoding.UTF8.GetBytes($"{{\"adSdkKey\": \"{ValidKey}\"}}");

        // "from-env" is no well-formed key yet comes back unchanged: Read only finds the key, and
        // its form is judged elsewhere.
        Assert.Equal("from-env", AdSdkKey.Read(name => name == AdSdkKey.EnvironmentVariable ? "from-env" : null, storage));
        Assert.Equal(ValidKey, AdSdkKey.Read(_ => null, storage));

        // Broken JSON and an absent settings file both give null, the same as having no key, and
        // neither throws.
        storage.Files[AdSdkKey.SettingsFileName] = "{broken"u8.ToArray();
        Assert.Null(AdSdkKey.Read(_ => null, storage));
        Assert.Null(AdSdkKey.Read(_ => null, new MemoryStorage()));
    }
}
