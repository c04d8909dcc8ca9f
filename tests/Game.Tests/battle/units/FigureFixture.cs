/*
 * Builds a small skeleton from embedded JSON and attaches it to a unit, so battle states can play
 * animations by name without asset files. Asset() parses nothing itself but wraps the text for the
 * skeleton loader, and AddTo() wires the result into a unit that already has an Actor.
 */
using System.Text;
using Engine;
using Engine.Animation;

namespace GameTests.Battle.Units;

/// <summary>A tiny figure with the animation names battle states ask for.</summary>
internal static class FigureFixture
{
    /// <summary>
    /// Both "run" and "Run" are present because JSON keys are case-sensitive. The durations set how
    /// long each animation lasts, for example 0.6 for "attack" against 0.9 for "attack2".
    /// </summary>
    private const string Text = """
    {
      "name": "figure",
      "bones": [{ "name": "root" }],
      "slots": [{ "name": "body", "bone": "root", "attachment": "body" }],
      "skins": { "default": { "body": { "body": { "type": "shape", "width": 4, "height": 4, "color": "ffffffff" } } } },
      "animations": {
        "idle": { "duration": 1 },
        "run": { "duration": 0.5 },
        "Run": { "duration": 0.5 },
        "fastrunner": { "duration": 0.5 },
        "attack": { "duration": 0.6 },
        "attack2": { "duration": 0.9 },
        "die": { "duration": 0.8 }
      }
    }
    """;

    public static SkeletonDataAsset Asset() =>
        new("figure", skeletonText: new TextAsset("figure", Encoding.UTF8.GetBytes(Text)));

    /// <summary>Adds a "Graphic" child with the figure and an animation engine on the unit.</summary>
    public static void AddTo(SceneObject unit, SkeletonDataAsset asset)
    {
        var graphic = new SceneObject("Graphic");
        graphic.Transform.SetParent(unit.Transform, false);
        graphic.AddComponent<SkeletonRenderer>();
        graphic.AddComponent<SkeletonAnimation>().SkeletonDataAsset = asset;
        var engine = unit.AddComponent<Framework.Character.AnimationEngine>();
        // The actor's field is set directly, and a unit without an Actor would throw here.
        unit.GetComponent<Framework.Character.Actor>()!._animationEngine = engine;
    }
}
