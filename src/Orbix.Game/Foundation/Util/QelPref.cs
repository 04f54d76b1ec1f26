using System.Globalization;
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Storage;

namespace Orbix.Game.Foundation.Util;

/// <summary>
/// Preference-store shortcuts on the game's store (<see cref="MainModel.Prefs"/>). Every write is flushed.
/// Floats are kept as invariant text, bools as int 1 or 0, vectors as one float per axis under the key
/// plus "X", "Y" (and "Z").
/// </summary>
public static class QelPref
{
    /// <summary>Prefixes the first-run keys so they cannot meet a key of the game's own.</summary>
    public const string ProductName = "Orbix";

    private static IPreferenceStore Store => MainModel.Prefs;

    // ---- writing ----

    public static void SetPrefs(string key, string value)
    {
        Store.SetString(key, value);
        Store.Save();
    }

    public static void SetPrefs(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Save();
    }

    public static void SetPrefs(string key, float value) => SetPrefs(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetPrefs(string key, bool value) => SetPrefs(key, value ? 1 : 0);

    public static void SetPrefs(string key, Vector2 value)
    {
        SetPrefs(key + "X", value.X);
        SetPrefs(key + "Y", value.Y);
    }

    public static void SetPrefs(string key, Vector3 value)
    {
        SetPrefs(key + "X", value.X);
        SetPrefs(key + "Y", value.Y);
        SetPrefs(key + "Z", value.Z);
    }

    // ---- reading ----

    public static string? GetPrefsString(string key) =>
        Exists(key, nameof(GetPrefsString)) ? Store.GetString(key) : null;

    public static int GetPrefsInt(string key) =>
        Exists(key, nameof(GetPrefsInt)) ? Store.GetInt(key) : 0;

    public static float GetPrefsFloat(string key)
    {
        if (!Exists(key, nameof(GetPrefsFloat))) return 0f;
        return float.TryParse(Store.GetString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : 0f;
    }

    public static bool GetPrefsBool(string key) =>
        Exists(key, nameof(GetPrefsBool)) && Store.GetInt(key) == 1;

    /// <summary>Reads back a vector stored by <see cref="SetPrefs(string, Vector2)"/>.</summary>
    public static Vector2 SetPrefsVector2(string key) => new(GetPrefsFloat(key + "X"), GetPrefsFloat(key + "Y"));

    public static Vector3 SetPrefsVector3(string key) =>
        new(GetPrefsFloat(key + "X"), GetPrefsFloat(key + "Y"), GetPrefsFloat(key + "Z"));

    public static bool GetPrefsExist(string key) => Store.HasKey(key);

    // ---- clearing ----

    public static void SetPrefsClear(string key)
    {
        if (!Exists(key, nameof(SetPrefsClear))) return;
        Store.DeleteKey(key);
        Store.Save();
    }

    public static void SetPrefsClearAll()
    {
        Store.DeleteAll();
        Store.Save();
    }

    /// <summary>True the first time it is asked for this key (and remembers it), false after.</summary>
    public static bool SetPrefFirstRun(string key)
    {
        string stored = ProductName + key;
        if (Store.HasKey(stored)) return false;
        SetPrefs(stored, 1);
        return true;
    }

    private static bool Exists(string key, string operation)
    {
        if (Store.HasKey(key)) return true;
        Log.Error($"{operation}: Not Exist \"{key}\"");
        return false;
    }
}
