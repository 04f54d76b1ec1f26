/*
 * Checks that JsonPreferenceStore keeps saved values through reloads, interrupted or failing saves
 * and damaged files. Most tests write through one store, or put raw bytes at the path, then open a
 * new store there, because a file is loaded by the constructor. A save goes to a ".tmp" file that
 * is then renamed over the real one, and a file with damage is kept beside it as ".corrupt-1". The
 * tests cause failures through the store's AfterTempWritten and FlushToDisk hooks or through
 * special files of a Unix system.
 */
using System.Diagnostics;
using System.Text;
using Orbix.Engine.Storage;
using Orbix.Testing;

namespace Orbix.Engine.Tests.Storage;

public sealed class JsonPreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for every test case, so the random name gives each its own
    /// directory and no case sees another's files.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "orbix-prefs-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(dir, "prefs.json");

    public void Dispose()
    {
        // Some cases never create the directory, and deleting a missing one would throw.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Values_survive_a_save_and_reload_with_their_types()
    {
        var p = new JsonPreferenceStore(FilePath);
        p.SetInt("user-coin", 1250);
        p.SetString("unlock-skins", "1,4,7");
        p.SetString("pet-data", "{\"t\": 1.5}");
        p.SetInt("gone", 1);
        p.DeleteKey("gone");
        p.SetString("was-int", "x");
        p.Save();

        var q = new JsonPreferenceStore(FilePath);
        Assert.Equal(1250, q.GetInt("user-coin"));
        Assert.Equal("1,4,7", q.GetString("unlock-skins"));
        Assert.Equal("{\"t\": 1.5}", q.GetString("pet-data"));
        Assert.False(q.HasKey("gone"));
        Assert.Equal(7, q.GetInt("missing", 7));
        Assert.Equal("x", q.GetString("was-int"));
        // The mismatch neither throws nor converts: "1,4,7" stays stored as text.
        Assert.Equal(0, q.GetInt("unlock-skins")); // a text key read as int gives the default
    }

    [Fact]
    public void A_crash_between_temp_write_and_rename_leaves_the_previous_file()
    {
        var p = new JsonPreferenceStore(FilePath);
        p.SetInt("map-level", 3);
        p.Save();
        p.SetInt("map-level", 4);
        // The hook runs once the temp file is written and before the rename, which is where a
        // power cut would leave both files behind. Save does not pass the exception on.
        p.AfterTempWritten = () => throw new IOException("power cut");
        p.Save();
        Assert.True(File.Exists(FilePath + ".tmp"));

        var q = new JsonPreferenceStore(FilePath);
        // The complete but never renamed 4 is not picked up: the real file wins, and opening the
        // store clears the leftover away.
        Assert.Equal(3, q.GetInt("map-level"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void A_temp_file_cut_off_mid_write_is_ignored()
    {
        var p = new JsonPreferenceStore(FilePath);
        p.SetInt("user-heart", 5);
        p.Save();
        File.WriteAllText(FilePath + ".tmp", "{\"ints\": {\"user-heart\": 9");
        Assert.Equal(5, new JsonPreferenceStore(FilePath).GetInt("user-heart"));
    }

    /// <summary>
    /// Cut-off JSON, no JSON at all, and valid JSON whose root is not an object. No value can be
    /// rescued from these, so the whole file is moved aside and the store starts empty but usable.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\": {\"a\": 1")]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    public void An_unreadable_file_is_kept_aside_and_defaults_load(string text)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, text);
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var p = new JsonPreferenceStore(FilePath);
            Assert.False(p.HasKey("a"));
            Assert.Equal(text, File.ReadAllText(FilePath + ".corrupt-1"));
            Assert.False(File.Exists(FilePath));
            Assert.True(log.Contains("could not be read"));
            p.SetInt("a", 2);
            p.Save();
            // Moving the bad file away leaves the path free, so a normal save and reload work
            // again.
            Assert.Equal(2, new JsonPreferenceStore(FilePath).GetInt("a"));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    // The player's progress every damaged file below also holds; the damage is one more key, "bad".
    private const string Progress = "\"ints\": {\"user-coin\": 1250, \"map-level\": 7}, \"texts\": {\"unlock-skins\": \"1,4\"}";

    // File text ("<FF>" is a byte that is not UTF-8, "<BOM>" the UTF-8 byte-order mark) -> a word the log names, or null
    // when the file is sound.
    public static TheoryData<string, string, string?> Damage => new()
    {
        { "an int key holding text", "{" + Progress.Replace("7}", "7, \"bad\": \"3\"}") + "}", "\"bad\" is not a whole number" },
        { "an int key holding a fraction", "{" + Progress.Replace("7}", "7, \"bad\": 2.5}") + "}", "\"bad\" is not a whole number" },
        { "an int key past the int range", "{" + Progress.Replace("7}", "7, \"bad\": 3000000000}") + "}", "\"bad\" is not a whole number in the int range" },
        { "a text key holding a number", "{" + Progress.Replace("\"1,4\"}", "\"1,4\", \"bad\": 12}") + "}", "\"bad\" is not text" },
        { "a text that is not UTF-8", "{" + Progress.Replace("\"1,4\"}", "\"1,4\", \"bad\": \"a<FF>b\"}") + "}", "\"bad\" is not readable text" },
        { "a text with half a surrogate pair", "{" + Progress.Replace("\"1,4\"}", "\"1,4\", \"bad\": \"\\ud800\"}") + "}", "\"bad\" is not readable text" },
        { "a key that is not UTF-8", "{" + Progress.Replace("\"1,4\"}", "\"1,4\", \"b<FF>d\": \"x\"}") + "}", "is not UTF-8 text" },
        { "a section the store does not know", "{" + Progress + ", \"Texts\": {\"bad\": \"x\"}}", "unknown section \"Texts\"" },
        { "a section that is not an object", "{" + Progress + ", \"ints\": [1]}", "\"ints\" is not an object" },
        { "a byte-order mark", "<BOM>{" + Progress + "}", null },
    };

    /// <summary>
    /// Turns a row's text into raw file bytes. UTF-8 encoding can never produce the byte FF, so it
    /// is put in by hand where the marker stood: "a&lt;FF&gt;b" becomes 61 FF 62.
    /// </summary>
    private static byte[] Bytes(string text)
    {
        var bytes = new List<byte>();
        foreach (var part in text.Split("<FF>"))
        {
            if (bytes.Count > 0 || text.StartsWith("<FF>", StringComparison.Ordinal)) bytes.Add(0xFF);
            // The character U+FEFF encodes to EF BB BF, the byte-order mark.
            bytes.AddRange(Encoding.UTF8.GetBytes(part.Replace("<BOM>", "\uFEFF")));
        }
        return bytes.ToArray();
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void Damaged_values_take_their_defaults_and_every_other_value_loads(string damage, string text, string? logged)
    {
        Directory.CreateDirectory(dir);
        var original = Bytes(text);
        File.WriteAllBytes(FilePath, original);
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var p = new JsonPreferenceStore(FilePath);
            // The undamaged values must survive in every row, even where a second "ints" section
            // of the wrong kind follows the good one. The row's description is the failure
            // message, since a bare tuple comparison would not say which damage broke it.
            Assert.True((1250, 7, "1,4") == (p.GetInt("user-coin"), p.GetInt("map-level"), p.GetString("unlock-skins")), damage);
            Assert.False(p.HasKey("bad"));
            if (logged == null)
            {
                // A sound file must not be treated as damaged: no copy and no log line.
                Assert.False(File.Exists(FilePath + ".corrupt-1"));
                Assert.Empty(log.Lines);
            }
            else
            {
                Assert.True(log.Contains(logged), string.Join("\n", log.Lines));
                // The copy is compared byte for byte, so whatever the store dropped can still be
                // recovered by hand.
                Assert.Equal(original, File.ReadAllBytes(FilePath + ".corrupt-1"));
            }
            p.Save();
            var q = new JsonPreferenceStore(FilePath);
            Assert.Equal((1250, 7, "1,4"), (q.GetInt("user-coin"), q.GetInt("map-level"), q.GetString("unlock-skins")));
            // The save rewrote the file without the damage, so loading it again has nothing to set
            // aside.
            Assert.False(File.Exists(FilePath + ".corrupt-2"));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    /// <summary>
    /// Reading these paths could go on for ever: opening a fifo waits for a writer, and /dev/zero
    /// never ends. The store has to recognise them before it reads.
    /// </summary>
    [Theory]
    [InlineData("directory")]
    [InlineData("fifo")]
    [InlineData("device")]
    public void A_path_that_is_not_a_regular_file_is_refused_at_once(string kind)
    {
        Directory.CreateDirectory(dir);
        string path = FilePath;
        switch (kind)
        {
            case "directory": Directory.CreateDirectory(path); break;
            case "fifo": Process.Start("mkfifo", path)!.WaitForExit(); break;
            default: path = "/dev/zero"; break;
        }
        // Opened on another thread with a bounded wait, so a store that blocks fails the test
        // instead of hanging the run.
        var open = Task.Run(() => new JsonPreferenceStore(path));
        Assert.True(Polling.Until(() => open.IsCompleted, 10), "opening the store hangs");
        // A task wraps its failure in an AggregateException, so the store's own exception is the
        // inner one. Had the open succeeded, this would be null and the assertion would fail.
        var e = Assert.IsAssignableFrom<IOException>(open.Exception?.InnerException);
        Assert.Contains("not a preferences file", e.Message);
    }

    [Theory]
    [InlineData("full disk")]
    [InlineData("failed flush")]
    public void A_save_that_cannot_reach_the_disk_is_abandoned_and_the_saved_file_stays(string fault)
    {
        var p = new JsonPreferenceStore(FilePath);
        p.SetInt("user-coin", 1250);
        p.Save();
        var saved = File.ReadAllBytes(FilePath);
        p.SetInt("user-coin", 9999);
        // Writes to /dev/full fail as on a full disk, and the link sends the temp file there. The
        // other case lets the write pass and fails at the flush.
        if (fault == "full disk") File.CreateSymbolicLink(FilePath + ".tmp", "/dev/full");
        else p.FlushToDisk = _ => throw new IOException("No space left on device");
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            p.Save();
        }
        finally
        {
            Log.RemoveSink(log);
        }
        Assert.Equal(saved, File.ReadAllBytes(FilePath));
        // The link is looked for as well as the file, so one left behind under the temp name is
        // noticed whatever it points to.
        Assert.False(File.Exists(FilePath + ".tmp") || new FileInfo(FilePath + ".tmp").LinkTarget != null);
        Assert.True(log.Contains("the save is abandoned"));

        // Puts a real flush in place of the failing hook. The full-disk case needs no repair of
        // its own, as the abandoned save has already removed the link.
        p.FlushToDisk = f => f.Flush(flushToDisk: true);
        p.Save(); // the change is still waiting and goes out once the disk takes it
        Assert.Equal(9999, new JsonPreferenceStore(FilePath).GetInt("user-coin"));
    }
}
