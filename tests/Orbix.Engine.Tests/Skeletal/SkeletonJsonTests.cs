/*
 * Checks SkeletonJson.Parse from both sides. A table of broken documents must raise
 * SkeletonFormatException, and one sound document must yield linked bones, slots, skins and
 * animation lengths. The sound document is SkeletonTests.BallJson, so editing that rig changes the
 * counts and names expected here.
 */
using Orbix.Engine.Skeletal;

namespace Orbix.Engine.Tests.Skeletal;

public class SkeletonJsonTests
{
    /// <summary>
    /// Rows pair a document with the fragment its message must contain: the JSON path of the faulty
    /// element, then the reason. Indexes count from zero, so the second bone is bones[1].
    /// </summary>
    [Theory]
    [InlineData("{", "not valid JSON")]
    [InlineData("""{ "bones": [] }""", "bones: a non-empty array")]
    [InlineData("""{ "bones": [ { "name": "a" }, { "name": "b", "parent": "zz" } ] }""", "bones[1]: parent \"zz\" is not defined")]
    [InlineData("""{ "bones": [ { "name": "a", "x": "1" } ] }""", "bones[0].x: must be a number")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "q" } ] }""", "slots[0]: unknown bone \"q\"")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "run": { "bones": { "a": { "rotate": [ { "time": 1 }, { "time": 0.5 } ] } } } } }""", "animations.run.bones.a.rotate[1]: keys must be in time order")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "run": { "bones": { "a": { "spin": [ { "time": 0 } ] } } } } }""", "animations.run.bones.a.spin: unknown bone timeline")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "skins": { "default": { "s": {} } } }""", "skins.default.s: unknown slot")]
    [InlineData("""{ "bones": [ { "name": "a", "colour": 1 } ] }""", "bones[0].colour: unknown field")]
    public void Bad_documents_fail_with_the_place_and_the_reason(string json, string expected)
    {
        var e = Assert.Throws<SkeletonFormatException>(() => SkeletonJson.Parse("t", json));
        Assert.Contains(expected, e.Message);
        Assert.StartsWith("skeleton \"t\"", e.Message);
    }

    [Fact]
    public void A_good_document_gives_bones_slots_skins_and_animation_lengths()
    {
        var d = SkeletonJson.Parse("ball", SkeletonTests.BallJson);
        Assert.Equal(4, d.Bones.Count);
        Assert.Equal("body", d.FindBone("arm")!.Parent!.Name);
        Assert.Equal(new[] { "body", "arm", "sword" }, d.Slots.Select(s => s.Name));
        Assert.NotNull(d.FindSkin("kiem2"));
        // fight_1 declares no duration, so its length comes from its last key: the rotate key at
        // 0.5, later than its last event at 0.3.
        Assert.Equal(0.5f, d.FindAnimation("fight_1")!.Duration);
        Assert.Equal(2, d.FindAnimation("idle")!.Events.Length);
    }
}
