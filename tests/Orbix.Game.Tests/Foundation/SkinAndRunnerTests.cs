/*
 * Exercises skin changes on a skeleton animation and the scene-bound routine runner, both on a
 * headless engine that moves only when the test steps it. The skin tests get a started component
 * from Spawn, call GameExtension, and read back through Shown which sprite a slot ends up with.
 * The runner test counts ticks of endless routines before and after a scene change. Each test
 * builds its own host, but RoutineRunner is reached through static calls, so its routines land in
 * the scene loaded last.
 */
using System.Collections;
using Orbix.Engine;
using Orbix.Engine.Skeletal;
using Orbix.Game.Foundation;
using RoutineRunner = Orbix.Game.Foundation.RoutineRunner;

namespace Orbix.Game.Tests.Foundation;

/// <summary>Skins composed on the skeleton runtime, and routines run on the scene's shared runner object.</summary>
public class SkinAndRunnerTests
{
    /// <summary>
    /// Each slot has its attachment in different skins: body only in "1" and "2", sword only in
    /// "kiem17", eye only in "default". A null sprite therefore tells which skin is missing from a
    /// mix. The blink clears the eye slot at time 0, so the eye is hidden as soon as the animation
    /// is applied.
    /// </summary>
    private const string Ball = """
    {
      "bones": [ { "name": "root" }, { "name": "body", "parent": "root" }, { "name": "hand", "parent": "body" } ],
      "slots": [ { "name": "body", "bone": "body", "attachment": "body" },
                 { "name": "sword", "bone": "hand", "attachment": "sword" },
                 { "name": "eye", "bone": "body", "attachment": "eye" } ],
      "skins": {
        "default": { "eye": { "eye": { "sprite": "eye", "width": 1, "height": 1 } } },
        "1": { "body": { "body": { "sprite": "body-1", "width": 1, "height": 1 } } },
        "2": { "body": { "body": { "sprite": "body-2", "width": 1, "height": 1 } } },
        "kiem17": { "sword": { "sword": { "sprite": "sword-17", "width": 1, "height": 1 } } }
      },
      "animations": {
        "blink": { "slots": { "eye": { "attachment": [ { "time": 0, "name": null } ] } }, "duration": 1 }
      }
    }
    """;

    /// <summary>
    /// Skin, animation and draw mode are set before the object is spawned, so the component already
    /// has them in its first step. That step is needed before the tests can use the skeleton.
    /// </summary>
    private static (HeadlessHost Host, SkeletonAnimation Skeleton) Spawn(bool inWorld)
    {
        var host = new HeadlessHost();
        var o = new SceneObject("ball");
        var anim = o.AddComponent<SkeletonAnimation>();
        anim.SkeletonData = SkeletonJson.Parse("ball", Ball);
        anim.InitialSkin = "1";
        anim.InitialAnimation = "blink";
        anim.DrawInWorld = inWorld;
        host.Engine.Spawn(o);
        host.Step();
        return (host, anim);
    }

    /// <summary>
    /// Resolves the slot's current attachment name through the skeleton. The result is null both
    /// when the animation has cleared the name and when the skin has no such attachment. An unknown
    /// slot name gives index -1 and throws.
    /// </summary>
    private static string? Shown(SkeletonAnimation a, string slot)
    {
        var s = a.Skeleton!;
        int i = s.Slots.ToList().FindIndex(x => x.Name == slot);
        return s.GetAttachment(i, s.Slots[i].AttachmentName)?.SpriteName;
    }

    [Theory]
    [InlineData(true, "2", "", "body-2", null, GameExtension.SceneSkinName)]
    [InlineData(true, "2", "kiem17", "body-2", "sword-17", GameExtension.SceneSkinName)]
    [InlineData(false, "2", "kiem17", "body-2", "sword-17", GameExtension.SceneSkinName)]
    [InlineData(true, "2", "kiem99", "body-2", null, GameExtension.SceneSkinName)]
    public void SetMixSkin_combines_the_skin_with_the_weapon_when_there_is_one(bool inWorld, string skin, string weapon,
        string body, string? sword, string skinName)
    {
        var (_, a) = Spawn(inWorld);
        GameExtension.SetMixSkin(a, skin, weapon);
        Assert.Equal(skinName, a.Skeleton!.Skin!.Name);
        Assert.Equal(body, Shown(a, "body"));
        Assert.Equal(sword, Shown(a, "sword"));
        // The animation state is applied again at once: the blink still hides the eye.
        Assert.Null(Shown(a, "eye"));
    }

    [Theory]
    [InlineData(true, GameExtension.SceneSkinName)]
    [InlineData(false, GameExtension.InterfaceSkinName)]
    public void SetSkin_shows_one_skin_and_an_unknown_one_changes_nothing(bool inWorld, string skinName)
    {
        var (_, a) = Spawn(inWorld);
        // Start with a sword in the mix, so that its absence after SetSkin shows the weapon was
        // dropped.
        GameExtension.SetMixSkin(a, "1", "kiem17");
        GameExtension.SetSkin(a, "2");
        Assert.Equal(skinName, a.Skeleton!.Skin!.Name);
        Assert.Equal("body-2", Shown(a, "body"));
        Assert.Null(Shown(a, "sword"));

        // Compares by reference: an unknown skin must leave the same Skin object in place, not a
        // rebuilt equal one.
        var before = a.Skeleton.Skin;
        GameExtension.SetSkin(a, "77");
        Assert.Same(before, a.Skeleton.Skin);
    }

    /// <summary>
    /// Endless on purpose: it stops adding ids only when its runner stops driving it.
    /// </summary>
    private static IEnumerator Count(List<int> into, int id)
    {
        while (true)
        {
            into.Add(id);
            yield return null;
        }
    }

    [Fact]
    public void NewRoutine_shares_one_runner_object_per_scene_and_ends_with_it()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.AddSource(new CodeSceneSource().Add("a", () => new SceneObject("a")).Add("b", () => new SceneObject("b")));
        host.LoadScene("a");
        var ticks = new List<int>();
        RoutineRunner.NewRoutine(Count(ticks, 1));
        RoutineRunner.NewRoutine(Count(ticks, 2));
        var runner = host.Require(RoutineRunner.ObjectName);
        Assert.Equal(2, runner.GetComponents<RoutineRunner>().Count());
        host.Step(2);
        // Two steps give three rounds, which fits a routine that runs to its first yield when
        // started and then once per step.
        Assert.Equal([1, 2, 1, 2, 1, 2], ticks);

        host.LoadScene("b");
        // Clearing after the load leaves only ticks made in scene "b", so an empty list proves the
        // old routines ended.
        ticks.Clear();
        host.Step(2);
        Assert.Empty(ticks);
        RoutineRunner.NewRoutine(Count(ticks, 3));
        Assert.NotSame(runner, host.Require(RoutineRunner.ObjectName));
        Assert.Single(host.Require(RoutineRunner.ObjectName).GetComponents<RoutineRunner>());
    }
}
