/*
 * Picks the preference store's int, float or string call from the type argument and throws for
 * other types. The derived stores build the keys and send their reads and writes through Set and
 * Get. A bool is not supported, so yes-or-no values are kept as ints. Set and Get must accept the
 * same types, or a written value could not be read back.
 */
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Storage;

namespace BeatDuel.Game.Core.Stores;

/// <summary>
/// Base of the keyed stores: turns a typed value into an int, float or text entry of the preference
/// store. Nothing here asks the store to save; the engine writes it at its own times.
/// </summary>
public abstract class PrefsStoreBase
{
    protected PrefsStoreBase(IPreferenceStore preferences)
    {
        Preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
    }

    protected IPreferenceStore Preferences { get; }

    public void Set<T>(string key, T value)
    {
        var typeCode = Type.GetTypeCode(typeof(T));
        Log.Debug("typecode: " + typeCode + ", " + (int)typeCode);
        // The declared type must match as well as the value: an int passed as object matches the
        // int pattern but fails the typeof test and throws, just as Get does for object.
        switch (value)
        {
            case int i when typeof(T) == typeof(int):
                Preferences.SetInt(key, i);
                break;
            case float f when typeof(T) == typeof(float):
                Preferences.SetFloat(key, f);
                break;
            case string s when typeof(T) == typeof(string):
                Preferences.SetString(key, s);
                break;
            // A null matches no type pattern, so it needs its own case; it is stored as an empty
            // text.
            case null when typeof(T) == typeof(string):
                Preferences.SetString(key, string.Empty);
                break;
            default:
                throw new NotSupportedException("Unsupport type: " + typeof(T).Name);
        }
    }

    public T Get<T>(string key, T defaultValue)
    {
        if (typeof(T) == typeof(int))
        {
            // C# has no direct cast between T and int, so the value goes through object. The
            // typeof test above guarantees that the unboxing succeeds.
            return (T)(object)Preferences.GetInt(key, (int)(object)defaultValue!);
        }

        if (typeof(T) == typeof(float))
        {
            return (T)(object)Preferences.GetFloat(key, (float)(object)defaultValue!);
        }

        if (typeof(T) == typeof(string))
        {
            // A null default is replaced by an empty text before the store is asked.
            return (T)(object)Preferences.GetString(key, (string?)(object?)defaultValue ?? string.Empty);
        }

        throw new NotSupportedException("Unsupport type: " + typeof(T).Name + ", " + Type.GetTypeCode(typeof(T)));
    }

    public void Delete(string key) => Preferences.DeleteKey(key);
}
