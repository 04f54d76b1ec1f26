/*
 * Holds a skeleton definition as JSON text and registers it together with the sprites it draws.
 * Register makes the sprites first, then has SkeletonJson parse the text and stores the result in
 * the same library. Attachments refer to sprites by name, so a sprite renamed in the JSON must be
 * renamed in Register too.
 */
using System.Numerics;
using Orbix.Engine.Rendering;

namespace Orbix.Engine.Skeletal;

/// <summary>
/// A small procedural skeleton ("sample-ball": a body, two eyes, a bobbing arm with a sword) with its sprites,
/// for benches, tests and look checks that run without built content.
/// </summary>
public static class SampleSkeleton
{
    public const string Name = "sample-ball";

    /// <summary>
    /// Slot order is draw order, so the sword lies behind the body and the eyes on top. The body
    /// attachment is only in skins "1" and "2", so without one of them the body is not drawn. In
    /// "blink" the eyes return at 0.1 and the stated duration of 0.2 keeps them open for the rest.
    /// </summary>
    public const string Json = """
    {
      "bones": [
        { "name": "root" },
        { "name": "body", "parent": "root", "y": 0.5 },
        { "name": "eye-l", "parent": "body", "x": 0.12, "y": 0.12 },
        { "name": "eye-r", "parent": "body", "x": 0.3, "y": 0.12 },
        { "name": "arm", "parent": "body", "x": -0.3, "y": -0.1, "rotation": 200 },
        { "name": "kiem_lung", "parent": "arm", "x": 0.25 }
      ],
      "slots": [
        { "name": "sword", "bone": "kiem_lung", "attachment": "sword" },
        { "name": "body", "bone": "body", "attachment": "body" },
        { "name": "eye-l", "bone": "eye-l", "attachment": "eye" },
        { "name": "eye-r", "bone": "eye-r", "attachment": "eye" }
      ],
      "skins": {
        "default": {
          "eye-l": { "eye": { "sprite": "sample-eye", "width": 0.14, "height": 0.14 } },
          "eye-r": { "eye": { "sprite": "sample-eye", "width": 0.14, "height": 0.14 } },
          "sword": { "sword": { "sprite": "sample-sword", "x": 0.2, "width": 0.55, "height": 0.12 } }
        },
        "1": { "body": { "body": { "sprite": "sample-body-1", "width": 1, "height": 1 } } },
        "2": { "body": { "body": { "sprite": "sample-body-2", "width": 1, "height": 1 } } }
      },
      "animations": {
        "idle": {
          "bones": {
            "body": { "translate": [ { "time": 0, "y": 0 }, { "time": 0.5, "y": 0.08 }, { "time": 1, "y": 0 } ],
                      "scale": [ { "time": 0, "x": 1, "y": 1 }, { "time": 0.5, "x": 1.04, "y": 0.96 }, { "time": 1, "x": 1, "y": 1 } ] },
            "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.5, "angle": -25 }, { "time": 1, "angle": 0 } ] }
          },
          "events": [ { "time": 0.5, "name": "step" } ]
        },
        "run": {
          "bones": {
            "body": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.6, "angle": -360 } ] },
            "arm": { "rotate": [ { "time": 0, "angle": -40 }, { "time": 0.3, "angle": 40 }, { "time": 0.6, "angle": -40 } ] }
          }
        },
        "blink": {
          "slots": { "eye-l": { "attachment": [ { "time": 0, "name": null }, { "time": 0.1, "name": "eye" } ] },
                     "eye-r": { "attachment": [ { "time": 0, "name": null }, { "time": 0.1, "name": "eye" } ] } },
          "duration": 0.2
        }
      }
    }
    """;

    /// <summary>Registers the sprites and the skeleton data in <paramref name="assets"/>; returns the data.</summary>
    public static SkeletonData Register(AssetLibrary assets)
    {
        var ink = Color.FromHex("#1B2A41");
        // The JSON gives these attachments a width and height, which SkeletonDrawer prefers to the
        // sprite's own size; the body is 1 by 1 unit whatever the texture's resolution.
        assets.Register("sample-body-1", ProceduralSprites.Disc("sample-body-1", 128, Color.FromHex("#FF8A3D"), ink, 128));
        assets.Register("sample-body-2", ProceduralSprites.Disc("sample-body-2", 128, Color.FromHex("#5FD17A"), ink, 128));
        assets.Register("sample-eye", ProceduralSprites.Disc("sample-eye", 32, Color.White, ink, 32, 0.45f));
        assets.Register("sample-sword", ProceduralSprites.RoundedBox("sample-sword", 88, 20, 8, Color.FromHex("#D8E2EC"), ink, 160, 3));
        // Each call parses afresh and yields a new SkeletonData. A mistake in Json surfaces here
        // as a SkeletonFormatException, after the sprites are already registered.
        var data = SkeletonJson.Parse(Name, Json);
        // The key equals the data's own Name, so SkeletonAnimation.SkeletonDataName reads back the
        // same text that was used to look it up.
        assets.Register(Name, data);
        return data;
    }
}
