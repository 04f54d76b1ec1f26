/*
 * Turns lists and small vectors into one text with a separator character between the values, and
 * reads such text back. On the writing side the list overloads fold their values through the
 * matching single-value append, and the vector writers pass their components, in order, to the
 * list overloads. Reading has two policies: the list readers drop parts they can't parse, while
 * the vector readers keep each part's position and put 0 in its place. Values are not escaped, so
 * the separator must not occur in a value's own text, and the same one must be used for writing
 * and reading.
 */
using System.Globalization;
using System.Numerics;
using Orbix.Engine;

namespace Orbix.Game.Foundation.Util;

/// <summary>
/// Separator-joined value lists (despite the name, nothing is enciphered). Numbers are written and read
/// in the invariant culture, so a list saved on one machine reads back on any other.
/// </summary>
public static class QelEncypt
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    // ---- joining ----

    /// <summary><paramref name="data"/>, then the separator when data is not empty, then the value.</summary>
    public static string GetDataEncryptAdd(string data, string value, char key) =>
        data.Length == 0 ? value : data + key + value;

    public static string GetDataEncryptAdd(string data, int value, char key) => GetDataEncryptAdd(data, value.ToString(Inv), key);

    /// <summary>
    /// The decimal point is "." whatever the machine's culture, so "." can't serve as separator
    /// here: 1.5 would come back as the two parts 1 and 5.
    /// </summary>
    public static string GetDataEncryptAdd(string data, float value, char key) => GetDataEncryptAdd(data, value.ToString(Inv), key);

    /// <summary>Bools are written "1" or "0".</summary>
    public static string GetDataEncryptAdd(string data, bool value, char key) => GetDataEncryptAdd(data, value ? "1" : "0", key);

    public static string GetDataEncrypt(IEnumerable<string> list, char key) => Join(list, key, static (d, v, k) => GetDataEncryptAdd(d, v, k));

    public static string GetDataEncrypt(IEnumerable<int> list, char key) => Join(list, key, static (d, v, k) => GetDataEncryptAdd(d, v, k));

    public static string GetDataEncrypt(IEnumerable<float> list, char key) => Join(list, key, static (d, v, k) => GetDataEncryptAdd(d, v, k));

    public static string GetDataEncrypt(IEnumerable<bool> list, char key) => Join(list, key, static (d, v, k) => GetDataEncryptAdd(d, v, k));

    /// <summary>
    /// Starts from an empty text, so the first value gets no separator in front: 1, 2, 3 with ";"
    /// grows as "1", "1;2", "1;2;3". An empty list gives "".
    /// </summary>
    private static string Join<T>(IEnumerable<T> list, char key, Func<string, T, char, string> add)
    {
        string data = "";
        foreach (var v in list) data = add(data, v, key);
        return data;
    }

    /// <summary>
    /// The order X, Y is the format: the reader assigns components by position alone.
    /// </summary>
    public static string GetDataVector2Encrypt(Vector2 v, char key) => GetDataEncrypt(new[] { v.X, v.Y }, key);

    public static string GetDataVector2IntEncrypt((int X, int Y) v, char key) => GetDataEncrypt(new[] { v.X, v.Y }, key);

    public static string GetDataVector3Encrypt(Vector3 v, char key) => GetDataEncrypt(new[] { v.X, v.Y, v.Z }, key);

    public static string GetDataVector3IntEncrypt((int X, int Y, int Z) v, char key) => GetDataEncrypt(new[] { v.X, v.Y, v.Z }, key);

    // ---- splitting ----

    /// <summary>Splits at the separator, empty parts kept.</summary>
    public static string[] GetStringSplitArray(string text, char key) => text.Split(key);

    public static List<string> GetStringSplitList(string text, char key) => new(text.Split(key));

    public static List<string> GetDataDecryptString(string data, char key)
    {
        // Splitting "" would give one empty part, so empty data is answered first with an empty
        // list.
        if (data.Length == 0) return Empty<string>("GetDataDencypt_String");
        return GetStringSplitList(data, key);
    }

    /// <summary>Each part read as a decimal integer; a part that is not one is skipped (logged).</summary>
    public static List<int> GetDataDecryptInt(string data, char key)
    {
        if (data.Length == 0) return Empty<int>("GetDataDencypt_Int");
        var list = new List<int>();
        foreach (var part in data.Split(key))
        {
            // A skipped part leaves no gap, so later values move up: "4;x;6" gives 4 and 6, and an
            // index in the result may differ from the position in the text.
            if (int.TryParse(part, NumberStyles.Integer, Inv, out int v)) list.Add(v);
            else Log.Warning($"GetDataDencypt_Int: \"{part}\" is not a number; skipped");
        }
        return list;
    }

    public static List<float> GetDataDecryptFloat(string data, char key)
    {
        if (data.Length == 0) return Empty<float>("GetDataDencypt_Float");
        var list = new List<float>();
        foreach (var part in data.Split(key))
        {
            // The float style takes a sign and an exponent but no thousands separators: "1e3"
            // reads as 1000, while "1,5" in a list split at ";" is skipped, not read as 15.
            if (float.TryParse(part, NumberStyles.Float, Inv, out float v)) list.Add(v);
            else Log.Warning($"GetDataDencypt_Float: \"{part}\" is not a number; skipped");
        }
        return list;
    }

    /// <summary>"1" is true, "0" false; other parts are skipped.</summary>
    public static List<bool> GetDataDecryptBool(string data, char key)
    {
        if (data.Length == 0) return Empty<bool>("GetDataDencypt_Bool");
        var list = new List<bool>();
        foreach (var part in data.Split(key))
        {
            // The match is exact, so " 1" or "true" adds nothing, and unlike the number readers
            // this one logs nothing.
            if (part == "1") list.Add(true);
            else if (part == "0") list.Add(false);
        }
        return list;
    }

    /// <summary>
    /// Logs under the given operation name and returns a new list each time, which the caller may
    /// fill without affecting others.
    /// </summary>
    private static List<T> Empty<T>(string operation)
    {
        Log.Warning(operation + ": Emty Data!");
        return new List<T>();
    }

    /// <summary>
    /// Parts beyond the second are ignored and absent ones are 0: "3" gives (3, 0), and empty data
    /// gives (0, 0) without a warning.
    /// </summary>
    public static Vector2 GetDataVector2Decrypt(string data, char key)
    {
        var p = Floats(data, key);
        return new Vector2(At(p, 0), At(p, 1));
    }

    /// <summary>
    /// A part with a fraction is not an integer and reads as 0, not as its whole part: "1.5;2"
    /// gives (0, 2).
    /// </summary>
    public static (int X, int Y) GetDataVector2IntDecrypt(string data, char key)
    {
        var p = Ints(data, key);
        return (At(p, 0), At(p, 1));
    }

    public static Vector3 GetDataVector3Decrypt(string data, char key)
    {
        var p = Floats(data, key);
        return new Vector3(At(p, 0), At(p, 1), At(p, 2));
    }

    public static (int X, int Y, int Z) GetDataVector3IntDecrypt(string data, char key)
    {
        var p = Ints(data, key);
        return (At(p, 0), At(p, 1), At(p, 2));
    }

    // Missing or unreadable parts read as 0, so a short text gives a vector, not a failure.
    private static float[] Floats(string data, char key)
    {
        var parts = data.Split(key);
        var values = new float[parts.Length];
        // A failed parse sets its slot to 0, which keeps the later parts at their own index;
        // dropping it would move Y into X.
        for (int i = 0; i < parts.Length; i++)
            float.TryParse(parts[i], NumberStyles.Float, Inv, out values[i]);
        return values;
    }

    private static int[] Ints(string data, char key)
    {
        var parts = data.Split(key);
        var values = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            int.TryParse(parts[i], NumberStyles.Integer, Inv, out values[i]);
        return values;
    }

    /// <summary>
    /// Covers texts with too few parts; the struct constraint makes the default a plain zero value
    /// rather than null.
    /// </summary>
    private static T At<T>(T[] values, int i) where T : struct => i < values.Length ? values[i] : default;
}
