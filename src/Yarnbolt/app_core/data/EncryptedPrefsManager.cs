using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Engine.Core;
using Engine.Storage;

namespace AppCore;

/// <summary>
/// The tamper-evident store: the plain value, plus an MD5 check of it mixed with a private key and
/// one of ten salts, plus the salt's index. A value changed outside the game fails its check and
/// reads as the caller's default until the game writes it again. Floats are checked to a thousandth,
/// so rounding in the file does not trip the check.
/// </summary>
public sealed class EncryptedPrefsManager : IPrefsManager
{
    public const int PrivateKeyLength = 20;
    public const int SaltCount = 10;
    public const int SaltLength = 8;
    private const string CheckSuffix = "_encryption_check";
    private const string SaltIndexSuffix = "_used_key";

    private readonly string _privateKey;
    private readonly string[] _keys;

    /// <summary>A store with the private key and salts of the framework settings.</summary>
    public EncryptedPrefsManager(IJsonConverter jsonConverter)
        : this(jsonConverter, AppCoreSettings.Instance.encryptedPrefsPrivateKey, AppCoreSettings.Instance.encryptedPrefsSalts)
    {
    }

    public EncryptedPrefsManager(IJsonConverter jsonConverter, string privateKey, IReadOnlyList<string> salts)
    {
        JsonConverter = jsonConverter ?? throw new ArgumentNullException(nameof(jsonConverter));
        if (!IsToken(privateKey, PrivateKeyLength))
        {
            throw new ArgumentException($"The tamper-evident store needs a private key of {PrivateKeyLength} letters or digits in the settings.", nameof(privateKey));
        }
        if (salts == null || salts.Count != SaltCount || salts.Any(s => !IsToken(s, SaltLength)))
        {
            throw new ArgumentException($"The tamper-evident store needs {SaltCount} salts of {SaltLength} letters or digits in the settings.", nameof(salts));
        }
        _privateKey = privateKey;
        _keys = salts.ToArray();
    }

    public IJsonConverter JsonConverter { get; }

    public void SetInt(PrefsKey prefsKey, int value)
    {
        string key = prefsKey.KeyString();
        Prefs.SetInt(key, value);
        SaveEncryption(key, "int", value.ToString(CultureInfo.InvariantCulture));
    }

    public void SetFloat(PrefsKey prefsKey, float value)
    {
        string key = prefsKey.KeyString();
        Prefs.SetFloat(key, value);
        SaveEncryption(key, "float", Thousandths(value));
    }

    public void SetString(PrefsKey prefsKey, string value)
    {
        string key = prefsKey.KeyString();
        Prefs.SetString(key, value);
        SaveEncryption(key, "string", value);
    }

    public void Set<T>(PrefsKey prefsKey, T value) => SetString(prefsKey, JsonConverter.Serialize(value));

    public int GetInt(PrefsKey prefsKey, int defaultValue)
    {
        string key = prefsKey.KeyString();
        int value = Prefs.GetInt(key, 0);
        return CheckEncryption(key, "int", value.ToString(CultureInfo.InvariantCulture)) ? value : defaultValue;
    }

    public float GetFloat(PrefsKey prefsKey, float defaultValue)
    {
        string key = prefsKey.KeyString();
        float value = Prefs.GetFloat(key, 0f);
        return CheckEncryption(key, "float", Thousandths(value)) ? value : defaultValue;
    }

    public string GetString(PrefsKey prefsKey, string defaultValue)
    {
        string key = prefsKey.KeyString();
        string value = Prefs.GetString(key, "");
        return CheckEncryption(key, "string", value) ? value : defaultValue;
    }

    public string GetString(PrefsKey prefsKey) => GetString(prefsKey, "");

    /// <summary>Conversion errors reach the caller: a text that passed its check was written by the game.</summary>
    public T Get<T>(PrefsKey prefsKey, T defaultValue)
    {
        string text = GetString(prefsKey, "");
        return string.IsNullOrEmpty(text) ? defaultValue : JsonConverter.Deserialize<T>(text);
    }

    /// <summary>MD5 of the text's UTF-8 bytes as 32 lower-case hexadecimal digits.</summary>
    public static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    private string Check(string type, string salt, string valueText) => Md5(type + "_" + _privateKey + "_" + salt + "_" + valueText);

    private void SaveEncryption(string key, string type, string valueText)
    {
        int index = GameRandom.Range(0, _keys.Length);
        Prefs.SetString(key + CheckSuffix, Check(type, _keys[index], valueText));
        Prefs.SetInt(key + SaltIndexSuffix, index);
    }

    private bool CheckEncryption(string key, string type, string valueText)
    {
        int index = Prefs.GetInt(key + SaltIndexSuffix, 0);
        if (index < 0 || index >= _keys.Length) return false;
        if (!Prefs.HasKey(key + CheckSuffix)) return false;
        string expected = Check(type, _keys[index], valueText);
        return string.Equals(Prefs.GetString(key + CheckSuffix, ""), expected, StringComparison.Ordinal);
    }

    private static string Thousandths(float value) =>
        ((long)MathF.Floor(value * 1000f)).ToString(CultureInfo.InvariantCulture);

    private static bool IsToken(string? text, int length) =>
        text != null && text.Length == length && text.All(char.IsAsciiLetterOrDigit);
}
