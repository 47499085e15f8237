using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Core.Statics;

namespace BeatDuel.Game.Online;

/// <summary>
/// The one address every online service hangs off: the setting "backend_url", or `--backend URL` for a
/// run. Empty, every request fails at once. The hosted backend's key, credential and secret are settings
/// too, empty by default; the environment wins over them. None of them is ever logged.
/// </summary>
public static class BackendSettings
{
    public const string UrlSetting = "backend_url";
    public const string KeySetting = "backend_key";
    public const string CredentialSetting = "backend_credential";
    public const string SecretSetting = "backend_secret";
    public const string KeyEnvironment = "BEATDUEL_BACKEND_KEY";
    public const string CredentialEnvironment = "BEATDUEL_BACKEND_CREDENTIAL";
    public const string SecretEnvironment = "BEATDUEL_BACKEND_SECRET";

    static BackendSettings() => GameStatics.RegisterReset(static () => LaunchAddress = null);

    /// <summary>`--backend URL`: wins over the setting for this run.</summary>
    public static string? LaunchAddress { get => LaunchAddressSlot.Value; set => LaunchAddressSlot.Value = value; }
    private static readonly HostSlot<string?> LaunchAddressSlot = new();

    /// <summary>The backend's address without a closing "/", or empty.</summary>
    public static string Url => (string.IsNullOrWhiteSpace(LaunchAddress) ? OnlineSettings.Read(UrlSetting) : LaunchAddress.Trim()).TrimEnd('/');

    /// <summary>The backend's address followed by the path, or empty without a backend.</summary>
    public static string Address(string path)
    {
        string url = Url;
        return url.Length == 0 ? "" : url + path;
    }

    public static string Key => Secret(KeySetting, KeyEnvironment);
    public static string Credential => Secret(CredentialSetting, CredentialEnvironment);
    public static string SecretValue => Secret(SecretSetting, SecretEnvironment);

    /// <summary>The environment's value, else the setting's; empty when neither holds one.</summary>
    public static string Secret(string setting, string environment)
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(environment)?.Trim();
        return string.IsNullOrEmpty(fromEnvironment) ? OnlineSettings.Read(setting) : fromEnvironment;
    }
}
