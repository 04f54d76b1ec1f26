/*
 * Wraps an in-memory preference store and forwards each call to it, noting calls in a string list
 * on the way. Reads and writes are noted only while their switch is on, whereas a save is noted
 * regardless. A test can therefore prepare data quietly, then turn a switch on and check the order
 * of what follows.
 */
using Orbix.Engine.Storage;

namespace Orbix.Game.Tests.Foundation;

/// <summary>A memory store that writes every read, write and flush into a shared log, to check order and save points.</summary>
internal sealed class RecordingPreferenceStore : IPreferenceStore
{
    public readonly MemoryPreferenceStore Inner = new();
    public readonly List<string> Log;
    public bool RecordReads { get; set; }
    public bool RecordWrites { get; set; }

    /// <summary>
    /// A list passed in stays shared with the caller, which can read it or add entries of its own;
    /// null gives the store a private list.
    /// </summary>
    public RecordingPreferenceStore(List<string>? log = null) => Log = log ?? new List<string>();

    public bool HasKey(string key) => Inner.HasKey(key);

    public int GetInt(string key, int defaultValue = 0)
    {
        if (RecordReads) Log.Add("read " + key);
        return Inner.GetInt(key, defaultValue);
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (RecordReads) Log.Add("read " + key);
        return Inner.GetString(key, defaultValue);
    }

    public void SetInt(string key, int value)
    {
        if (RecordWrites) Log.Add("write " + key);
        Inner.SetInt(key, value);
    }

    public void SetString(string key, string value)
    {
        if (RecordWrites) Log.Add("write " + key);
        Inner.SetString(key, value);
    }

    public void DeleteKey(string key) => Inner.DeleteKey(key);
    public void DeleteAll() => Inner.DeleteAll();

    public void Save()
    {
        Log.Add("save");
        Inner.Save();
    }
}
