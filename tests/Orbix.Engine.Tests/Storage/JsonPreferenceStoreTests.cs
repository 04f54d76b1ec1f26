using Orbix.Engine.Storage;

namespace Orbix.Engine.Tests.Storage;

public sealed class JsonPreferenceStoreTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "orbix-prefs-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(dir, "prefs.json");

    public void Dispose()
    {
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
        Assert.Equal(0, q.GetInt("unlock-skins")); // a text key read as int gives the default
    }

    [Fact]
    public void A_crash_between_temp_write_and_rename_leaves_the_previous_file()
    {
        var p = new JsonPreferenceStore(FilePath);
        p.SetInt("map-level", 3);
        p.Save();
        p.SetInt("map-level", 4);
        p.AfterTempWritten = () => throw new IOException("power cut");
        p.Save();
        Assert.True(File.Exists(FilePath + ".tmp"));

        var q = new JsonPreferenceStore(FilePath);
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

    [Theory]
    [InlineData("{\"ints\": {\"a\": 1")]
    [InlineData("not json")]
    [InlineData("{\"ints\": {\"a\": \"one\"}}")]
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
            Assert.Equal(2, new JsonPreferenceStore(FilePath).GetInt("a"));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }
}
