using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Tamsel.Contracts.Json;

namespace Tamsel.Game.Core;

/// <summary>
/// The one way the game persists anything. Bools are stored as 1/0 and read back as (stored == 1);
/// enumerations as their names; whole objects as JSON of their public fields (<see cref="ObjectJson"/>),
/// read and written through the generated metadata the caller hands in.
/// </summary>
public static class LocalDataUtil
{
    private static IPreferenceStore Store => GameServices.Store;

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void Save() => Store.Save();

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    /// <summary>The default applies only to an absent key; any stored number other than 1 reads as false.</summary>
    public static bool GetBool(string key, bool defaultValue = false) =>
        Store.HasKey(key) ? Store.GetInt(key, 0) == 1 : defaultValue;

    public static void SetEnum<T>(string key, T value) where T : struct, Enum => Store.SetString(key, value.ToString());

    public static T GetEnum<T>(string key, T defaultValue) where T : struct, Enum =>
        Enum.TryParse<T>(Store.GetString(key, defaultValue.ToString()), out var parsed) ? parsed : defaultValue;

    public static void SetObject<T>(string key, T value, JsonTypeInfo<T> json) => Store.SetString(key, JsonSerializer.Serialize(value, json));

    /// <summary>Builds a <typeparamref name="T"/> from the stored JSON. Callers test <see cref="HasKey"/> first.</summary>
    /// <exception cref="JsonException">The stored text is not such an object, however it fails to read.</exception>
    public static T? GetObject<T>(string key, JsonTypeInfo<T> json)
    {
        // The serialiser throws other exceptions than JsonException for texts that are not
        // well-formed Unicode; the callers' one catch must see every unreadable text.
        var text = Store.GetString(key, "");
        if (!ReadableJson.TryCheck(text, out var error))
        {
            throw new JsonException(error);
        }
        try
        {
            return JsonSerializer.Deserialize(text, json);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException or OverflowException)
        {
            throw new JsonException(e.Message, e);
        }
    }
}
