using System.Security.Cryptography;
using System.Text;

namespace BeatDuel.Tools.LocalBackend;

/// <summary>
/// The hosted-backend key, credential and secret and the two service tokens, read from the same
/// variables the game reads. They are compared in constant time and never written to the log.
/// </summary>
public sealed class BackendSecrets(string key, string credential, string secret, string cloudToken, string supportToken)
{
    public const string KeyVariable = "BEATDUEL_BACKEND_KEY";
    public const string CredentialVariable = "BEATDUEL_BACKEND_CREDENTIAL";
    public const string SecretVariable = "BEATDUEL_BACKEND_SECRET";
    public const string CloudTokenVariable = "BEATDUEL_CLOUD_TOKEN";
    public const string SupportTokenVariable = "BEATDUEL_SUPPORT_TOKEN";

    private const string Mask = "***";

    private static readonly string[] Variables = [KeyVariable, CredentialVariable, SecretVariable, CloudTokenVariable, SupportTokenVariable];

    private readonly string[] _values = [key, credential, secret, cloudToken, supportToken];

    /// <summary>All five, or null with the names of those missing.</summary>
    public static BackendSecrets? FromEnvironment(out List<string> missing)
    {
        missing = [];
        var values = new string[Variables.Length];
        for (int i = 0; i < Variables.Length; i++)
        {
            values[i] = Environment.GetEnvironmentVariable(Variables[i])?.Trim() ?? "";
            if (values[i].Length == 0) missing.Add(Variables[i]);
        }
        return missing.Count > 0 ? null : new BackendSecrets(values[0], values[1], values[2], values[3], values[4]);
    }

    public bool IsCallback(string key, string credential, string secret) =>
        Same(key, _values[0]) & Same(credential, _values[1]) & Same(secret, _values[2]);

    public bool IsCloudToken(string? token) => Same(token, _values[3]);

    public bool IsSupportToken(string? token) => Same(token, _values[4]);

    /// <summary>The text with every secret replaced by a mask, for the log.</summary>
    public string Masked(string text)
    {
        foreach (string value in _values)
        {
            text = text.Replace(value, Mask, StringComparison.Ordinal);
            string escaped = Uri.EscapeDataString(value);
            if (escaped != value) text = text.Replace(escaped, Mask, StringComparison.Ordinal);
        }
        return text;
    }

    private static bool Same(string? given, string expected) =>
        given != null && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), Encoding.UTF8.GetBytes(expected));
}
