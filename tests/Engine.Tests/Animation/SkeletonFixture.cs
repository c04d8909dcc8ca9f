/*
 * Supplies one small skeleton as JSON text, atlas text and blank pixels, for tests to load by
 * either of two routes. Data parses the text straight into SkeletonData, while Asset wraps the
 * same text in a SkeletonDataAsset. Both call Atlas, and each call builds new objects, so tests
 * share only the constant strings. Damaged returns altered JSON bytes for tests that need
 * different input.
 */
using System.Text;
using System.Text.Json.Nodes;
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>A small figure: a root, an arm turned up with a hand on it, a weapon in two equipment skins.</summary>
internal static class SkeletonFixture
{
    /// <summary>
    /// In the setup pose the arm stands at (10, 0) turned 90 degrees, so the hand's x of 20 runs
    /// upward and puts it at (10, 20). The default skin has no weapon entry, so the sword or axe
    /// needs "set 1" or "set 2". The glow slot starts empty and is filled only from 0.2 to 0.5 of
    /// attack.
    /// </summary>
    public const string Text = """
    {
      "name": "fixture",
      "defaultMix": 0.2,
      "bones": [
        { "name": "root" },
        { "name": "arm", "parent": "root", "x": 10, "rotation": 90 },
        { "name": "hand", "parent": "arm", "x": 20 }
      ],
      "slots": [
        { "name": "body", "bone": "root", "attachment": "body" },
        { "name": "weapon", "bone": "hand", "attachment": "weapon" },
        { "name": "glow", "bone": "hand", "blend": "additive" }
      ],
      "skins": {
        "default": {
          "body": { "body": { "region": "body" } },
          "glow": { "glow": { "type": "shape", "width": 4, "height": 4, "color": "ffff0080" } }
        },
        "set 1": { "weapon": { "weapon": { "region": "sword" } } },
        "set 2": { "weapon": { "weapon": { "region": "axe" } } }
      },
      "events": { "hit": { "int": 3 }, "step": {} },
      "animations": {
        "idle": { "duration": 1, "bones": { "arm": { "y": [[0, 0], [1, 0]] } }, "events": [{ "time": 0.5, "name": "step" }] },
        "up": { "duration": 0.5, "bones": { "arm": { "y": [[0, 10]] } } },
        "down": { "duration": 0.5, "bones": { "arm": { "y": [[0, -10]] } } },
        "attack": {
          "duration": 0.6,
          "bones": { "hand": { "rotate": [[0, 0], [0.3, 90, "stepped"], [0.6, 0]] } },
          "slots": { "glow": { "attachment": [[0.2, "glow"], [0.5, null]] } },
          "drawOrder": [{ "time": 0.3, "order": ["weapon", "body", "glow"] }],
          "events": [{ "time": 0.3, "name": "hit", "int": 7 }]
        }
      },
      "mixes": [{ "from": "up", "to": "down", "duration": 0 }],
      "animationSets": { "rage": { "attack": "up" } }
    }
    """;

    public const string AtlasText = "page fixture.png 64 32\nregion body 0 0 32 32\nregion sword 32 0 16 32\nregion axe 48 0 16 32\n";

    /// <summary>
    /// The pixel array must match the page line of AtlasText: 64 by 32 at four bytes each, 8192
    /// bytes.
    /// </summary>
    public static AtlasAsset Atlas() =>
        new("fixture_Atlas", new TextAsset("fixture_Atlas", AtlasText), [Texture.FromPixels("fixture.png", 64, 32, new byte[64 * 32 * 4])]);

    public static SkeletonData Data() => SkeletonJson.Read("fixture", Encoding.UTF8.GetBytes(Text), Atlas());

    public static SkeletonDataAsset Asset()
    {
        var asset = new SkeletonDataAsset("fixture_SkeletonData");
        asset.Rebind(Atlas(), new TextAsset("fixture", Text));
        return asset;
    }

    /// <summary>The fixture text with one change made to its JSON tree.</summary>
    public static byte[] Damaged(Action<JsonObject> damage)
    {
        // Each call parses a new tree, so the damage cannot leak into Text or another test.
        var node = JsonNode.Parse(Text)!.AsObject();
        damage(node);
        return Encoding.UTF8.GetBytes(node.ToJsonString());
    }
}
