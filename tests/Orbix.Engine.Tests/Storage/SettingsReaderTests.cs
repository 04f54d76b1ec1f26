/*
 * Checks what SettingsReader.Read returns and which errors it adds for an ordinary file, a
 * directory, a FIFO and a missing path. Each case puts its own kind of thing at the path inside a
 * temporary directory, reads it on a separate task and compares the width and the error list.
 * xUnit builds a new instance per case, so Dispose removes the directory after each one.
 */
using System.Diagnostics;
using Orbix.Engine.Storage;
using Orbix.Testing;

namespace Orbix.Engine.Tests.Storage;

public sealed class SettingsReaderTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("orbix-settings-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    public sealed class Sample
    {
        public int WindowWidth { get; set; } = 1280;
        public string Language { get; set; } = "";
    }

    // What stands at settings.json -> the width read, and the error it gives (null: none).
    [Theory]
    [InlineData("hand-edited", 1000, null)]
    [InlineData("directory", 1280, "is a directory, not a settings file")]
    [InlineData("fifo", 1280, "is a FIFO, not a settings file")]
    [InlineData("absent", 1280, null)]
    public async Task The_settings_file_may_be_hand_edited_but_must_be_a_file(string kind, int width, string? error)
    {
        var path = Path.Combine(dir, SettingsReader.FileName);
        switch (kind)
        {
            case "hand-edited":
                // The byte order mark, both comment styles and the trailing comma are things
                // strict JSON refuses. Reading 1000 instead of the default 1280 proves the content
                // was used.
                File.WriteAllText(path, "\uFEFF{\n  // wider than the default\n  \"windowWidth\": 1000,\n  \"language\": \"fr\", /* for the coin text */\n}\n");
                break;
            case "directory": Directory.CreateDirectory(path); break;
            case "fifo": Process.Start("mkfifo", path)!.WaitForExit(); break;
        }
        var errors = new List<string>();
        // Opening a FIFO that has no writer blocks, so the read runs on its own task and a hang
        // becomes a failed assertion.
        var read = Task.Run(() => SettingsReader.Read<Sample>(path, [], [], errors));
        Assert.True(Polling.Until(() => read.IsCompleted, 10), "reading the settings hangs");

        Assert.Equal(width, (await read).WindowWidth);
        if (error == null) Assert.Empty(errors);
        else Assert.Equal($"{path}: {error}", Assert.Single(errors));
    }
}
