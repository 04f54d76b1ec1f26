/*
 * Covers the line-based file helper, its path builder and its JSON conversion, using a temporary
 * folder made for each test. Writing gathers values in memory and SetWriteDataStart puts them into
 * a file; a reader loads the file with SetReadDataStart and then takes values in the order they
 * were added. The path tests check that a name or folder cannot lead out of the chosen base.
 * Failures show up as null results and as messages in the inherited Lines.
 */
using System.Numerics;
using Orbix.Engine.Storage;
using Orbix.Game.Foundation.Util;

namespace Orbix.Game.Tests.Foundation.Util;

public sealed class QelFileIOTests : UtilTestBase, IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("orbix-fileio-").FullName;

    [Fact]
    public void Added_values_go_one_per_line()
    {
        var io = new QelFileIO();
        io.SetWriteDataAdd("a");
        io.SetWriteDataAdd(5);

        Assert.Equal("a\n5", io.GetWriteDataString());
    }

    [Fact]
    public void A_written_file_reads_back_line_by_line()
    {
        string path = Path.Join(dir, "data.txt");
        // The reads below must follow this order, because the file holds only text lines, with no
        // names or types.
        var io = new QelFileIO();
        io.SetWriteDataAdd("name");
        io.SetWriteDataAdd(-7);
        io.SetWriteDataAdd(2.5f);
        io.SetWriteDataAdd(true);
        io.SetWriteDataAdd(new Vector2(1, -2));
        io.SetWriteDataAdd((3, 4, 5));
        io.SetWriteDataStart(path);

        Assert.NotEqual(0xEF, File.ReadAllBytes(path)[0]);  // no byte-order mark
        var reader = new QelFileIO();
        reader.SetReadDataStart(path);
        Assert.Equal("name", reader.GetReadDataAutoString());
        Assert.Equal(-7, reader.GetReadDataAutoInt());
        Assert.Equal(2.5f, reader.GetReadDataAutoFloat());
        Assert.True(reader.GetReadDataAutoBool());
        Assert.Equal(new Vector2(1, -2), reader.GetReadDataAutoVector2());
        // Five of the six values have been read, so the end is not reached yet. Each vector takes
        // a single line, which is why the position after the last read is 5, counted from 0.
        Assert.False(reader.CheckGetReadDataAutoEnd());
        Assert.Equal((3, 4, 5), reader.GetReadDataAutoVector3Int());
        Assert.True(reader.CheckGetReadDataAutoEnd());
        Assert.Equal(5, reader.GetReadDataAutoCurrent());

        Assert.Equal("", reader.GetReadDataAutoString());  // past the end: empty, not a failure
        reader.SetReadDataClear();
        // Clearing puts the position back to -1, before the first line, and empties the list.
        Assert.Equal((-1, 0), (reader.GetReadDataAutoCurrent(), reader.GetReadDataList().Count));
    }

    [Fact]
    public void Unreadable_and_unwritable_files_are_logged()
    {
        // The folder "none" is not created, so reading and writing both fail. Neither call may
        // throw: the read returns null and each logs its own error.
        string missing = Path.Join(dir, "none", "x.txt");

        Assert.Null(QelFileIO.GetReadDatafromFile(missing));
        QelFileIO.SetWriteDatatoFile(missing, "x");

        Assert.True(Lines.Contains($"[Error] File Read Fail: {missing}"));
        Assert.True(Lines.Contains($"[Error] File Write Fail: {missing}"));
    }

    [Theory]
    [InlineData("save", "a|b", true)]
    [InlineData("save", "a/../b", true)]
    [InlineData("../save", "", false)]
    [InlineData("save", "..", false)]
    [InlineData("save", "a|../../..", false)]
    [InlineData("save", "/etc", false)]
    [InlineData("/etc/passwd", "", false)]
    public void Paths_stay_inside_their_folder(string name, string folders, bool allowed)
    {
        // The folders come as one text because attribute arguments must be constants; "a|b" stands
        // for two parts. A part may itself hold separators: "a/../b" resolves to "b" and stays
        // inside, whereas "a|../../.." climbs above the base.
        var parts = folders.Length == 0 ? Array.Empty<string>() : folders.Split('|');
        // The persistent folder is the running game's data folder; an engine of its own keeps an
        // engine left over from another test from choosing it.
        var engine = new Orbix.Engine.GameEngine();
        engine.AddModule(new StorageModule(new GameSettings { DataFolder = dir }, new MemoryPreferenceStore()));

        string? path = QelFileIO.GetPath(QelPathType.Persistent, name, parts);

        if (!allowed)
        {
            Assert.Null(path);
            return;
        }
        Assert.NotNull(path);
        // The separator is part of the expected start, so a sibling folder whose name merely
        // begins like this one would not pass.
        Assert.StartsWith(Path.GetFullPath(dir) + Path.DirectorySeparatorChar, path);
        Assert.EndsWith(Path.Join("b", "save.txt"), path);
        Assert.True(Lines.Contains($"Get Path: {path}"));
    }

    [Fact]
    public void A_path_of_no_folder_is_relative()
    {
        // With no base the path is returned unrooted, yet climbing out with ".." is still refused.
        Assert.Equal(Path.Join("logs", "run.txt"), QelFileIO.GetPath(QelPathType.None, "run", "logs"));
        Assert.Null(QelFileIO.GetPath(QelPathType.None, "run", ".."));
    }

    /// <summary>
    /// Uses public fields, not properties, so the test also shows that fields are carried into the
    /// JSON under their own names.
    /// </summary>
    private sealed class Score
    {
        public string who = "";
        public int points;
    }

    [Fact]
    public void Records_go_to_json_and_back()
    {
        string json = QelFileIO.GetDataJson(new Score { who = "ball", points = 3 });
        var back = QelFileIO.GetDataJson<Score>(json);

        Assert.Equal("""{"who":"ball","points":3}""", json);
        Assert.Equal(("ball", 3), (back!.who, back.points));
        Assert.Null(QelFileIO.GetDataJson<Score>("{oops"));
    }

    /// <summary>
    /// This hides the base method instead of overriding it. Because the class lists IDisposable
    /// again, a call through the interface lands here; the base call must stay, as it removes the
    /// log sink.
    /// </summary>
    public new void Dispose()
    {
        Directory.Delete(dir, recursive: true);
        base.Dispose();
    }
}
