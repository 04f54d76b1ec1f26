/*
 * Feeds small JSON documents to DocumentBuilder and checks the object tree it builds and the
 * errors it reports. Build parses the text with DocValue.Parse, passes it to BuildObject under the
 * path templates/t.json, and returns the builder with the root, because faults in field values
 * gather in the builder's Errors list instead of stopping the build. The name tables come from
 * TestNames, with a "gate" template unless a test passes its own. Everything, Framing and Door
 * supply the fields that the documents set. The scene test calls BuildScene directly, since a
 * scene has several roots.
 */
using System.Numerics;
using Orbix.Engine.Content;

namespace Orbix.Engine.Tests.Content;

public class DocumentBuilderTests
{
    /// <summary>
    /// The root door sets Speed to 2 while the panel's door sets none and so starts from the code
    /// default of 1, which lets the tests tell an override from either starting value.
    /// </summary>
    private const string Gate = """
        {
          "name": "gate",
          "components": [ { "type": "Door", "Speed": 2 } ],
          "children": [ { "name": "panel", "components": [ { "type": "Door" } ] } ]
        }
        """;

    /// <summary>
    /// Tests that expect success must check Errors for emptiness themselves, because a returned
    /// root does not mean that the build had no faults. Text that is not valid JSON gives no result
    /// at all, but a ContentException.
    /// </summary>
    private static (SceneObject Root, DocumentBuilder Builder) Build(string json, Dictionary<string, string>? templates = null)
    {
        var b = new DocumentBuilder(TestNames.Types(), TestNames.Tables(templates ?? new() { ["gate"] = Gate }));
        var root = b.BuildObject(DocValue.Parse(json, "templates/t.json"), "templates/t.json");
        return (root, b);
    }

    [Fact]
    public void Builds_objects_fields_references_and_template_instances()
    {
        // The document names child objects in the fields of the root's component, though
        // "children" comes later in the text, so references have to resolve once the whole tree
        // exists. "gate-1" is the name given to the instance and replaces the template's own name
        // "gate" in paths.
        var (root, b) = Build("""
            {
              "name": "root", "tag": "Player", "layer": 8, "position": [1, 2], "rotation": 90, "scale": [-1, 1],
              "components": [ {
                "type": "Everything", "Count": 7, "Flag": true, "Text": "hi", "Mood": "Angry", "Offset": [0.5, -1],
                "Tint": "#FF000080", "Area": [1, 2, 3, 4], "Target": "a/b", "Anchor": ".", "Door": "gate-1/panel",
                "Sprite": "coin", "Sound": "click", "Prefab": {"template": "gate"}, "Numbers": [1, 2, 3],
                "Points": ["a", "a/b", "/root"], "m_renamed": 5, "Skeleton": "ball", "Animation": "run"
              } ],
              "children": [
                { "name": "a", "active": false, "children": [ { "name": "b" } ] },
                { "template": "gate", "name": "gate-1", "position": [4, 0], "set": { "Door.Speed": 9, "panel:Door.Speed": 3, "Door.Partner": "panel" } }
              ]
            }
            """);
        Assert.Empty(b.Errors);
        Assert.Equal(("root", "Player", 8), (root.Name, root.Tag, root.Layer));
        Assert.Equal(new Vector2(1, 2), root.Transform.LocalPosition);
        Assert.Equal(90f, root.Transform.LocalRotation);
        Assert.Equal(new Vector2(-1, 1), root.Transform.LocalScale);
        var e = root.GetComponent<Everything>()!;
        // Speed is the one value here that the document leaves out, so 1.5 shows that setting its
        // neighbours does not disturb a default.
        Assert.Equal((7, 1.5f, true, "hi", Mood.Angry), (e.Count, e.Speed, e.Flag, e.Text, e.Mood));
        Assert.Equal(new Vector2(0.5f, -1), e.Offset);
        // The last two hex digits of #FF000080 are the alpha: 80 in hex is 128.
        Assert.Equal(128, e.Tint.A8);
        Assert.Equal(new RectF(1, 2, 3, 4), e.Area);
        // Paths start at the object that holds the component, so "a/b" goes from the root to its
        // child a and on to b.
        Assert.Same(root.Find("a/b"), e.Target);
        // A path of "." means the holder itself, and the field's type decides what is stored: here
        // the Transform, for a SceneObject field the object.
        Assert.Same(root.Transform, e.Anchor);
        var gate = root.Find("gate-1")!;
        // For a field of a component type the path leads to an object, and the builder then takes
        // the component of that type from it.
        Assert.Same(gate.Find("panel")!.GetComponent<Door>(), e.Door);
        Assert.NotNull(e.Sprite);
        Assert.NotNull(e.Sound);
        // A template reference stores the template object and not an instance, so it keeps the
        // name "gate" and is not live.
        Assert.Equal("gate", e.Prefab!.Name);
        Assert.False(e.Prefab.IsLive);
        Assert.Equal([1, 2, 3], e.Numbers);
        // The three entries cover the path forms: a child, a grandchild, and "/root", where the
        // leading slash starts the search at the scene roots by name.
        Assert.Equal([root.Find("a")!.Transform, root.Find("a/b")!.Transform, root.Transform], e.Points);
        // The document key is "m_renamed", the name given in the attribute, not the C# field name.
        Assert.Equal(5, e.Renamed);
        Assert.Equal(9, e.NotContent);
        Assert.False(root.Find("a")!.ActiveSelf);
        Assert.Equal(new Vector2(4, 0), gate.Transform.LocalPosition);
        // A key in "set" reads as Component.Field on the instance's root, so 9 replaces the
        // template's 2. With a child path and a colon in front it reaches into the instance, so
        // the panel's default of 1 becomes 3.
        Assert.Equal(9f, gate.GetComponent<Door>()!.Speed);
        Assert.Equal(3f, gate.Find("panel")!.GetComponent<Door>()!.Speed);
        // A path given in "set" starts from the instance, so "panel" is gate-1's own panel.
        Assert.Same(gate.Find("panel")!.GetComponent<Door>(), gate.GetComponent<Door>()!.Partner);
    }

    [Fact]
    public void A_record_field_takes_an_object_of_its_own_fields_with_paths_from_the_holder()
    {
        var (root, b) = Build("""
            { "name": "root", "components": [ { "type": "Everything",
                "Framing": { "Name": "near", "Speed": 2.5, "Follow": "a" },
                "Framings": [ { "Name": "one" }, { "Name": "two", "Follow": "." } ] } ],
              "children": [ { "name": "a" } ] }
            """);
        Assert.Empty(b.Errors);
        var e = root.GetComponent<Everything>()!;
        Assert.Equal(("near", 2.5f), (e.Framing!.Name, e.Framing.Speed));
        // A record is no scene object and has no place in the tree, so its paths start at the
        // object whose component holds it.
        Assert.Same(root.Find("a")!.Transform, e.Framing.Follow);
        Assert.Equal(["one", "two"], e.Framings.Select(f => f.Name));
        // The first record leaves Speed out and keeps the default of Framing, just as a component
        // would.
        Assert.Equal(1f, e.Framings[0].Speed);
        Assert.Same(root.Transform, e.Framings[1].Follow);
    }

    [Theory]
    [InlineData("""{ "name": "x", "components": [ { "type": "Everything",\n "Framing": { "Name": "n",\n "Sped": 2 } } ] }""", 3, "Everything.Framing: Framing has no content field \"Sped\"")]
    [InlineData("""{ "name": "x", "components": [ { "type": "Everything",\n "Framing": { "Speed": "fast" } } ] }""", 2, "Everything.Framing.Speed wants a number")]
    [InlineData("""{ "name": "x", "components": [ { "type": "Everything",\n "Framing": { "Follow": "nowhere" } } ] }""", 2, "path \"nowhere\"")]
    public void A_bad_record_is_an_error_on_its_line(string json, int line, string reason)
    {
        var (_, b) = Build(json.Replace("\\n", "\n"));
        // Exactly one error is expected, so a bad field inside a record must not also be reported
        // for the field that holds the record.
        var e = Assert.Single(b.Errors);
        Assert.Equal(line, e.Line);
        Assert.Contains(reason, e.Reason);
    }

    [Fact]
    public void Fields_a_document_leaves_out_keep_their_code_defaults()
    {
        var (root, b) = Build("""{ "name": "x", "components": [ { "type": "Everything" } ] }""");
        Assert.Empty(b.Errors);
        var e = root.GetComponent<Everything>()!;
        // The expected values are the field initialisers of Everything, so changing a default
        // there means changing it here.
        Assert.Equal((3, 1.5f, "default"), (e.Count, e.Speed, e.Text));
        Assert.Equal(Color.White, e.Tint);
    }

    // One table of broken sources: each error names the file and the line of the fault.
    [Theory]
    [InlineData("""{ "name": "x",\n "components": [ { "type": "Nope" } ] }""", 2, "unknown component \"Nope\"")]
    [InlineData("""{ "name": "x", "components": [\n { "type": "Everything", "Cuont": 1 } ] }""", 2, "no content field \"Cuont\"")]
    [InlineData("""{ "name": "x", "components": [ { "type": "Everything",\n "NotContent": 1 } ] }""", 2, "no content field \"NotContent\"")]
    [InlineData("""{ "name": "x", "components": [ { "type": "Everything",\n\n "Count": 1.5 } ] }""", 3, "whole number")]
    [InlineData("""{ "name": "x", "components": [ { "type": "Everything",\n "Mood": "Sad" } ] }""", 2, "one of Calm, Angry")]
    [InlineData("""{ "name": "x", "children": [\n { "template": "ghost" } ] }""", 2, "unknown template \"ghost\"")]
    [InlineData("""{ "name": "x", "components": [ { "type": "Everything",\n "Sprite": "moon" } ] }""", 2, "unknown sprite \"moon\"")]
    [InlineData("""{ "name": "x", "components": [ { "type": "Everything",\n "Sound": "boom" } ] }""", 2, "unknown sound \"boom\"")]
    [InlineData("""{ "name": "x", "components": [ { "type": "Everything",\n "Skeleton": "cat" } ] }""", 2, "unknown skeleton \"cat\"")]
    [InlineData("""{ "name": "x", "components": [ { "type": "Everything", "Skeleton": "ball",\n "Animation": "fly" } ] }""", 2, "skeleton \"ball\" has no animation \"fly\"")]
    [InlineData("""{ "name": "x", "components": [ { "type": "Everything",\n "Target": "nowhere" } ] }""", 2, "path \"nowhere\"")]
    [InlineData("""{ "name": "x", "components": [ { "type": "Everything",\n "Door": "." } ] }""", 2, "has no Door")]
    [InlineData("""{ "name": "x", "children": [ { "template": "gate",\n "set": { "Door.Nope": 1 } } ] }""", 2, "no content field \"Nope\"")]
    [InlineData("""{ "name": "x", "children": [ { "template": "gate",\n "set": { "ghost:Door.Speed": 1 } } ] }""", 2, "no child \"ghost\"")]
    [InlineData("""{ "name": "x",\n "colour": 1 }""", 2, "unknown object property \"colour\"")]
    [InlineData("""{ "name": "x",\n "layer": 40 }""", 2, "0..31")]
    [InlineData("""{ "name": "x", "components": [\n { "type": "Everything", ] }""", 2, "not valid JSON")]
    public void Broken_sources_fail_with_file_line_and_reason(string json, int line, string reason)
    {
        // Faults arrive by two routes: the builder collects those in the content, while broken
        // JSON, such as the trailing comma in the last case, throws before a builder result
        // exists. Both carry a ContentException, so the same checks serve both. A failed
        // Assert.Single throws another exception type and passes through the catch.
        ContentException error;
        try
        {
            var (_, b) = Build(json.Replace("\\n", "\n"));
            error = Assert.Single(b.Errors);
        }
        catch (ContentException e)
        {
            error = e;
        }
        Assert.Equal("templates/t.json", error.File);
        Assert.Equal(line, error.Line);
        Assert.Contains(reason, error.Reason);
        // The message has to start with file(line), for example "templates/t.json(2): ", followed
        // by the reason.
        Assert.StartsWith($"templates/t.json({line}): ", error.Message);
    }

    [Fact]
    public void A_scene_document_builds_its_roots_and_paths_can_cross_roots()
    {
        var b = new DocumentBuilder(TestNames.Types(), TestNames.Tables());
        // The target "/camera" lies outside the tree of "hud", so it can resolve only if the roots
        // of the scene are known to each other when references are set.
        var roots = b.BuildScene(DocValue.Parse("""
            { "objects": [
              { "name": "camera" },
              { "name": "hud", "components": [ { "type": "Everything", "Target": "/camera" } ] }
            ] }
            """, "scenes/S.json"), "scenes/S.json");
        Assert.Empty(b.Errors);
        Assert.Equal(["camera", "hud"], roots.Select(r => r.Name));
        // The reference must be the very object returned as the first root, not an equal one.
        Assert.Same(roots[0], roots[1].GetComponent<Everything>()!.Target);
    }
}
