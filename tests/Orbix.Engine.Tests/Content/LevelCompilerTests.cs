/*
 * Compiles level text, a character grid plus a list of placed objects, and checks the resulting
 * scene tree, merged ground shapes and reported errors. Compile runs the whole chain: the legend
 * is parsed, the level becomes a document, DocumentBuilder turns that into objects, and CheckKeys
 * looks at the keys afterwards. The steps share one error list, so a test sees faults from any
 * stage. TemplateName and Merge are also tested directly.
 */
using System.Numerics;
using Orbix.Engine.Content;

namespace Orbix.Engine.Tests.Content;

public class LevelCompilerTests
{
    /// <summary>
    /// Each line gives a grid character, its kind and, for a decoration or template, a name. That
    /// name must exist in the test tables: "grass-tuft" is a sprite in TestNames, and "coin" is a
    /// key of Templates.
    /// </summary>
    private const string Legend = """
        // shared legend
        .  empty
        #  solid
        =  oneway
        |  wall
        "  decoration grass-tuft
        c  template coin
        """;

    private static readonly Dictionary<string, string> Templates = new()
    {
        ["coin"] = """{ "name": "coin", "tag": "coin" }""",
        ["door"] = """{ "name": "door", "components": [ { "type": "Door" } ] }""",
        ["coin-start"] = """{ "name": "coin-start" }""",
    };

    /// <summary>
    /// Pass a template name as single to require that the level places it exactly once; null leaves
    /// that check out, so most tests need no start object. The key check comes last because it
    /// takes the builder after its build.
    /// </summary>
    private static (SceneObject Root, List<ContentException> Errors) Compile(string level, string file = "levels/1.level", string? single = null)
    {
        var errors = new List<ContentException>();
        var legend = LevelLegend.Parse(Legend, "levels/legend.txt", errors);
        var doc = LevelCompiler.Compile(level, file, legend, errors, single);
        var b = new DocumentBuilder(TestNames.Types(), TestNames.Tables(Templates));
        var root = b.BuildObject(doc, file);
        errors.AddRange(b.Errors);
        LevelCompiler.CheckKeys(b, errors);
        return (root, errors);
    }

    [Fact]
    public void A_level_compiles_to_ground_and_placed_objects()
    {
        var (root, errors) = Compile("""
            // a tiny level
            [grid]
            |....c...
            |..====..
            |"......c
            ########.
            ########.
            [objects]
            door 3 1.5 @left key=gold
            door 7 1.5 @right key=gold Door.Speed=4 Door.Partner=@left
            """);
        Assert.Empty(errors);
        Assert.Equal("level-1", root.Name);
        var grid = root.Find("ground")!.GetComponent<LevelGrid>()!;
        Assert.Equal((9, 5), (grid.Width, grid.Height));
        // Rows keeps the text order with the top row first, while CellAt counts y from the bottom.
        // So Rows[0] is the top line, CellAt(0, 0) is the first '#' of the last line, and y 3 is
        // the second line from the top.
        Assert.Equal("|....c...", grid.Rows[0]);
        Assert.Equal('#', grid.CellAt(0, 0));
        Assert.Equal('=', grid.CellAt(3, 3));
        // Two full rows merge into one block; the one-way run stays one strip; the wall column merges.
        Assert.Equal([new RectF(0, 0, 8, 2)], grid.Solid);
        Assert.Equal([new RectF(3, 3, 4, 1)], grid.OneWay);
        Assert.Equal([new RectF(0, 2, 1, 3)], grid.Walls);
        // The decoration stands in column 1 of the row at y 2, and its position is the middle of
        // that cell: (1.5, 2.5).
        Assert.Equal([new Vector2(1.5f, 2.5f)], grid.DecorationPositions);
        Assert.NotNull(grid.DecorationSprites[0]);

        var objects = root.Find("objects")!;
        var names = Enumerable.Range(0, objects.Transform.ChildCount).Select(i => objects.Transform.GetChild(i).SceneObject.Name).ToList();
        Assert.Equal(["coin-1", "coin-2", "left", "right"], names);
        // The first coin is in column 5 of the top row, y 4, and half a cell is added on both
        // axes. Listed objects, such as the left door at (3, 1.5), stay at the coordinates as
        // written.
        Assert.Equal(new Vector2(5.5f, 4.5f), root.Find("objects/coin-1")!.Transform.LocalPosition);
        Assert.Equal("coin", root.Find("objects/coin-2")!.Tag);
        var left = root.Find("objects/left")!.GetComponent<Door>()!;
        var right = root.Find("objects/right")!.GetComponent<Door>()!;
        // Two doors share "gold", which satisfies the key check; a key that stands on a single
        // object is an error.
        Assert.Equal(("gold", "gold"), (left.Key, right.Key));
        Assert.Equal(4f, right.Speed);
        Assert.Same(left, right.Partner);
        Assert.Equal(new Vector2(3, 1.5f), left.Transform.LocalPosition);
    }

    [Fact]
    public void Flip_mirrors_a_placed_object_left_to_right()
    {
        // The word flip stands before a field setting, so the test also shows that the setting
        // after it is still read. Doors without a label are numbered door-1 and door-2.
        var (root, errors) = Compile("[grid]\n###\n[objects]\ndoor 1 1 flip Door.Speed=2\ndoor 2 1\n");
        Assert.Empty(errors);
        Assert.Equal(new Vector2(-1, 1), root.Find("objects/door-1")!.Transform.LocalScale);
        Assert.Equal(2f, root.Find("objects/door-1")!.GetComponent<Door>()!.Speed);
        Assert.Equal(Vector2.One, root.Find("objects/door-2")!.Transform.LocalScale);
    }

    [Fact]
    public void Turn_rotates_a_placed_object_counter_clockwise()
    {
        var (root, errors) = Compile("[grid]\n###\n[objects]\ndoor 1 1 turn=-30 Door.Speed=2\ndoor 2 1\n");
        Assert.Empty(errors);
        // Angles are degrees and positive is counter-clockwise, so -30 leans the door clockwise.
        Assert.Equal(-30f, root.Find("objects/door-1")!.Transform.LocalRotation);
        Assert.Equal(0f, root.Find("objects/door-2")!.Transform.LocalRotation);
    }

    /// <summary>
    /// The two uneven grids show that the first row does not set the width: with widths 5, 4, 4 it
    /// is the first row that is reported. The far-off cases lie well beyond a 4×2 grid, at x 300
    /// and y -40.
    /// </summary>
    [Theory]
    [InlineData("[grid]\n#x#\n", 2, "'x' in column 2 is not in the legend")]
    [InlineData("[grid]\n###\n[objects]\nghost 1 1\n", 4, "unknown template \"ghost\"")]
    [InlineData("[grid]\n###\n[objects]\ndoor one 1\n", 4, "TEMPLATE X Y")]
    [InlineData("[grid]\n###\n[objects]\ndoor 1 1 key=blue\n", 4, "key \"blue\" links nothing")]
    [InlineData("[grid]\n###\n[objects]\ndoor 1 1 Door.Partner=@nobody\n", 4, "no object is labelled")]
    [InlineData("[grid]\n###\n[objects]\ncoin 1 1 key=red\ncoin 2 1 key=red\n", 4, "no key field")]
    [InlineData("[grid]\n###\n[objects]\ndoor 1 1 Door.Speed=fast\n", 4, "wants a number")]
    [InlineData("[grid]\n###\n[objects]\ndoor 1 1 flipped\n", 4, "is not @label, key=NAME, flip")]
    [InlineData("[grid]\n###\n[objects]\ndoor 1 1 turn=left\n", 4, "turn=DEGREES wants a number")]
    [InlineData("hello\n[grid]\n###\n", 1, "text before [grid]")]
    [InlineData("[grid]\n....\n...\n####\n", 3, "this grid row is 3 characters wide, the others 4")]
    [InlineData("[grid]\n.....\n....\n####\n", 2, "this grid row is 5 characters wide, the others 4")]
    [InlineData("[grid]\n....\n####\n[objects]\ncoin 2 1\ncoin 300 1\n", 6, "(300, 1) lies far outside the 4×2 grid")]
    [InlineData("[grid]\n....\n####\n[objects]\ncoin 2 -40\n", 5, "(2, -40) lies far outside")]
    public void Bad_levels_fail_with_file_and_line(string level, int line, string reason)
    {
        var (_, errors) = Compile(level, "levels/hard-2.level");
        // Only the first error is checked, since a single mistake may lead to more than one.
        var e = errors.First();
        Assert.Equal("levels/hard-2.level", e.File);
        // The line is that of the level text, even for a bad field value such as Door.Speed=fast.
        Assert.Equal(line, e.Line);
        Assert.Contains(reason, e.Reason);
    }

    // The start every level needs: none or two is an error on the line to look at; objects far off but inside the
    // margin (above the top, say) are fine.
    [Theory]
    [InlineData("[grid]\n....\n####\n[objects]\ncoin 1 1\n", 4, "the level places no \"coin-start\"")]
    [InlineData("[grid]\n....\n####\n", 3, "the level places no \"coin-start\"")]
    [InlineData("[grid]\n....\n####\n[objects]\ncoin-start 1 1\ncoin 1 11\ncoin-start 3 1\n", 7, "a second \"coin-start\" (the first is on line 5)")]
    [InlineData("[grid]\n....\n####\n[objects]\ncoin-start 1 1\ncoin -9 11.5\n", 0, null)]
    public void A_level_places_its_single_template_exactly_once(string level, int line, string? reason)
    {
        var (_, errors) = Compile(level, "levels/2.level", single: "coin-start");
        if (reason == null)
        {
            Assert.Empty(errors);
            return;
        }
        var e = Assert.Single(errors);
        Assert.Equal(("levels/2.level", line), (e.File, e.Line));
        Assert.Contains(reason, e.Reason);
    }

    /// <summary>
    /// The extension is dropped and "level-" put in front. A file name with a space gives null, so
    /// callers have to handle a file without a template name.
    /// </summary>
    [Theory]
    [InlineData("1.level", "level-1")]
    [InlineData("hard-0.level", "level-hard-0")]
    [InlineData("boss_3.level", "level-boss_3")]
    [InlineData("bad name.level", null)]
    public void File_names_give_the_template_names(string file, string? template) =>
        Assert.Equal(template, LevelCompiler.TemplateName(file));

    [Fact]
    public void Merge_grows_runs_upward_only_when_spans_match()
    {
        // rows bottom-up: y0 "##.##", y1 "##.##", y2 "#####"
        var k = new LevelCellKind[5, 3];
        foreach (var (x, y) in new[] { (0, 0), (1, 0), (3, 0), (4, 0), (0, 1), (1, 1), (3, 1), (4, 1), (0, 2), (1, 2), (2, 2), (3, 2), (4, 2) })
            k[x, y] = LevelCellKind.Solid;
        // The runs at x 0 to 1 and 3 to 4 have the same spans at y 0 and y 1, so each grows into a
        // 2×2 block. The row at y 2 is one run of five, matches neither, and stays separate.
        Assert.Equal([new RectF(0, 0, 2, 2), new RectF(3, 0, 2, 2), new RectF(0, 2, 5, 1)], LevelCompiler.Merge(k, LevelCellKind.Solid, vertical: true));
        // Without vertical merging each run stays a strip: two at y 0, two at y 1 and one at y 2.
        Assert.Equal(5, LevelCompiler.Merge(k, LevelCellKind.Solid, vertical: false).Count);
    }
}
