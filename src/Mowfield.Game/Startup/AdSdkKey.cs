using System.Text.Json;
using Mowfield.Engine.Services;

namespace Mowfield.Game.Startup;

/// <summary>
/// The advertising SDK key is a setting of the build, never part of the code: it comes from the environment
/// or from "settings.json" in the data folder. It is a credential, so no message ever contains it.
/// </summary>
public static class AdSdkKey
{
    public const string EnvironmentVariable = "MOWFIELD_AD_SDK_KEY";
    public const string SettingsFileName = "settings.json";
    public const string SettingsMember = "adSdkKey";
    public const int Length = 86;

    /// <summary>A few settings; anything bigger is not the game's file and is not read.</summary>
    public const long SettingsMaxBytes = 256 * 1024;
    public const string MalformedWarning = "Advertising SDK key is malformed; advertising SDK not started.";

    /// <summary>
    /// The desktop build has only a stand-in advertising SDK, so no key is the normal case there: information, not
    /// a warning that would read as something broken on a first start.
    /// </summary>
    public const string MissingInfo = "No advertising SDK key is set; advertising SDK not started.";

    /// <summary>The key from the environment, else from the settings file; null when neither has one.</summary>
    public static string? Read(Func<string, string?> getEnv, IStorage storage)
    {
        var fromEnv = getEnv(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnv))
        {
            return fromEnv;
        }

        // The reason is not logged here: the caller reports a missing or malformed key once.
        if (storage.Read(SettingsFileName, SettingsMaxBytes).Bytes is not { } bytes)
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(bytes);
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty(SettingsMember, out var member)
                && member.ValueKind == JsonValueKind.String
                ? member.GetString()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>86 characters of ASCII letters, digits, '-' and '_'.</summary>
    public static bool IsWellFormed(string? key)
    {
        if (key is null || key.Length != Length)
        {
            return false;
        }

        foreach (var c in key)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_')
            {
                return false;
            }
        }

        return true;
    }
}
