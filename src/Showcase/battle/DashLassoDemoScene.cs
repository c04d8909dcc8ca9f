/*
 * Assembles the field in code and leaves running it to a DashLassoDemoDriver. Build places the
 * crates, takes the knight from DemoBattleScene.Unit and adds the dash and the lasso to it inside
 * a pool template, then spawns the pup and borrows the battle's HUD. The driver's object stays
 * inactive until its fields are filled, so activating it is Build's last step. Content may be
 * missing: without the battle package there are no crates, pup or effect pictures, and without a
 * knight the driver's Start and Update return at once.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Effects;
using Engine.Packages;
using Engine.Physics;
using Engine.Tweens;
using Engine.UI;
using Framework.Character;
using Framework.PathFinding;
using Framework.Skill;

namespace Framework.Demo;

/// <summary>
/// The scene "DashLassoDemo": the knight stands beside a crate wall that ends in a crate post. Its
/// dash runs along the wall and stops short of the post; its lasso flies at a pup across the field,
/// catches it and drags it along while the knight runs about. Gems light up when each has happened.
/// </summary>
public static class DashLassoDemoScene
{
    public const string SceneName = "DashLassoDemo";

    /// <summary>The skill id of the lasso: the second skill button.</summary>
    public const int LassoSkillId = 1;

    /// <summary>Where the knight starts, facing right along the wall.</summary>
    public static readonly Vector3 HeroStart = new(-3.2f, -1.5f, 0f);

    /// <summary>The left face of the crate post that ends the wall.</summary>
    public const float PostFace = -1.1f;

    /// <summary>
    /// Collider size, spacing and drawn size all derive from this, and the post's centre is
    /// PostFace plus half of it, so changing it leaves the post's left face in place.
    /// </summary>
    private const float CrateSize = 0.6f;
    /// <summary>
    /// Repeats the 0.6 that DemoBattleScene.Unit writes to the actor's _width; the expected
    /// stopping point below is computed from half of it.
    /// </summary>
    private const float HeroWidth = 0.6f;

    public static void Build(Scene scene)
    {
        var (players, battle) = DemoField.Open("battle_3");
        var ui = UnitsDemoScene.OpenPackage("ui");

        Texture? Picture(string path) => battle is null ? null : PackageAssets.LoadTexture(battle, path);
        var obstacles = new SceneObject("Obstacles");
        // The colliders are built together with the pictures, so without the chest texture the
        // dash has nothing to stop it.
        if (Picture("Effects/chest") is { } crate)
        {
            // The wall lies just below the dash's line; the post stands across it.
            Crates(obstacles.Transform, crate, "Wall", new Vector3(-2.8f, HeroStart.Y - 0.55f, 0f), 5, 1);
            // Centred at x -0.8 and y -1.75, the post covers x -1.1 to -0.5 and y -2.65 to -0.85,
            // which crosses the dash's line at y -1.5. The wall's top edge is at -1.75, 0.25 below
            // that line.
            Crates(obstacles.Transform, crate, "Post", new Vector3(PostFace + (CrateSize * 0.5f), HeroStart.Y - 0.25f, 0f), 1, 3);
        }

        GridManager.Create("Grid", new Vector3(-8f, -4f, 0f), 32, 16, 0.5f, obstacles.Transform);

        var driverObject = new SceneObject("DashLassoDemo");
        // Inactive while it is being wired, so that the driver does not start before its hero,
        // buttons and bars are assigned.
        driverObject.SetActive(false);
        var driver = driverObject.AddComponent<DashLassoDemoDriver>();
        var gem = Picture("Effects/gem");
        var glow = Picture("Effects/buff");
        driver._dashGoal = DemoField.Goal(null, "Goal Dash", new Vector3(PostFace + (CrateSize * 0.5f), HeroStart.Y + 0.9f, 0f), gem, glow, gemSize: 0.4f, order: 33);
        // The knight's centre stops half a body short of the face: -1.1 - 0.3 = -1.4. With the
        // driver's tolerance of 0.15, a stop between -1.55 and -1.25 lights the gem.
        driver._dashStopX = PostFace - (HeroWidth * 0.5f);

        var pupStart = new Vector3(1.9f, -0.3f, 0f);
        driver._caughtGoal = DemoField.Goal(null, "Goal Caught", pupStart + new Vector3(-0.3f, 0.95f, 0f), gem, glow, gemSize: 0.4f, order: 33);
        driver._pulledGoal = DemoField.Goal(null, "Goal Pulled", pupStart + new Vector3(0.3f, 0.95f, 0f), gem, glow, gemSize: 0.4f, order: 33);
        driver._pupStart = pupStart;

        if (players is not null && DemoBattleScene.Figure(players, "knight") is { } knight)
        {
            var rope = Picture("Effects/lasso_rope");
            var loop = Picture("Effects/lasso_loop");
            var caught = Picture("Effects/lasso_caught");
            // The skills are added inside the builder, while the unit is still inactive, so each
            // knight built from this template carries them.
            var template = new Template("Demo/DashLassoKnight", () =>
            {
                var o = DemoBattleScene.Unit(knight, "Knight", 0, new DemoBattleScene.UnitStats(600f, 30f, 2.2f, 0.0055f, 1f, false), null);
                if (o.GetComponent<MovementEngine>() is { } steer)
                {
                    // Unit gives an obstacle mask to the PathFinder but not to the MovementEngine,
                    // which here must know the layer the crates stand on.
                    steer._obstacleMask = new LayerMask(1 << UnitsDemoScene.ObstacleLayer);
                }

                DashSkill(o);
                LassoSkill(o, rope, loop, caught);
                return o;
            });
            PoolFactory.WarmPool(template, 1);
            driver._hero = PoolFactory.Spawn(template, HeroStart, Quaternion.Identity).GetComponent<Actor>();
        }

        // The pup starts 5.1 right of the knight and 1.2 above, about 5.24 away and so within the
        // lasso's casting range of 9. It is built as a non-fighter.
        if (battle is not null
            && UnitsDemoScene.Spawn(battle, "Monsters/monster_00_ChoGiap", "Pup", 1, pupStart, 200f, 0.0042f, fighter: false) is { } pup
            && pup.GetComponent<DemoWalker>() is { } walker)
        {
            // It waits where it stands until the rope takes it.
            walker._goal = pupStart;
            driver._pup = pup.GetComponent<Actor>();
        }

        // An empty list yields no health bars, which the driver allows for by checking the array's
        // length.
        var hud = DemoBattleScene.BuildHud(ui, driver._hero is { } hero ? [hero] : []);
        // BuildHud makes this panel opaque black over the whole canvas, so it must be hidden for
        // the field to be seen. The two buttons hidden next get no listeners in this scene.
        hud.StartPanel.SceneObject.SetActive(false);
        hud.Auto.SceneObject.SetActive(false);
        hud.Next.SceneObject.SetActive(false);
        driver._hpBars = hud.HpBars;
        (driver._joystick, driver._btnDash, driver._btnAttack) = (hud.Joystick, hud.Dash, hud.Attack);
        (driver._btnSkill0, driver._btnSkill1, driver._btnSkill2) = (hud.Skill0, hud.Skill1, hud.Skill2);
        // The knight has no third skill; the lasso's button shows the painted loop.
        hud.Skill2.SceneObject.SetActive(false);
        if (Picture("Effects/lasso_loop") is { } icon && hud.Skill1.Transform.Find("Icon")?.GetComponent<Image>() is { } image)
        {
            image.Sprite = new Sprite(icon);
        }

        driverObject.SetActive(true);
    }

    // The hero's dash with the values every hero's template gives it.
    private static void DashSkill(SceneObject unit)
    {
        var root = new SceneObject("Skill_" + PlayerInput.DashSkillId.ToString(CultureInfo.InvariantCulture));
        root.SetActive(false);
        root.Transform.SetParent(unit.Transform, false);
        var dash = root.AddComponent<Dash>();
        dash._id = PlayerInput.DashSkillId;
        // Unhindered, the dash would carry the knight from x -3.2 to -0.7, well past the stop at
        // -1.4, so it is the post that has to end it.
        dash._distance = 2.5f;
        dash._speed = 12f;
        dash._eventName = "dash";
        dash._castingAnimation = "dash";
        dash._cooldown.BaseValue = 5f;
        dash._ignore = true;
        // Depends on the child named "Graphic" that Unit creates; without it the dash simply has
        // no trail.
        dash._ghostEffect = unit.Transform.Find("Graphic")?.SceneObject.AddComponent<AfterImageTrail>();
        if (dash._ghostEffect is { } trail)
        {
            trail.Emitting = false;
            // An image every 0.03 that lasts 0.25 leaves about eight visible at once.
            trail.Interval = 0.03f;
            trail.Lifetime = 0.25f;
        }

        root.SetActive(true);
    }

    private static void LassoSkill(SceneObject unit, Texture? rope, Texture? loop, Texture? caught)
    {
        var root = new SceneObject("Skill_" + LassoSkillId.ToString(CultureInfo.InvariantCulture));
        root.SetActive(false);
        root.Transform.SetParent(unit.Transform, false);
        var lasso = root.AddComponent<LassoSkill>();
        lasso._id = LassoSkillId;
        lasso._castingAnimation = "skill1";
        lasso._castingRange = 9f;
        lasso._cooldown.BaseValue = 8f;
        lasso._eventThrowName = "attack";
        lasso._handBoneName = "hand";
        lasso._rootTrans = unit.Transform.Find("Graphic");
        lasso._throwingDuration = 0.45f;
        lasso._tweeningType = Ease.OutQuad;
        lasso._allowTargetOffset = 0.6f;
        lasso._pullingBackSpeed = 10f;
        lasso._pullBackAnimationName = "idle";
        lasso._lassoDuration = 3f;
        // The driver reads this too: the pulled gem needs the pup within 1.6 (plus 0.01) of the
        // knight as well as 1 away from its start.
        lasso._maxDistance = 1.6f;
        lasso._restDuration = 0.4f;

        var fire = new SceneObject("FirePoint");
        fire.Transform.SetParent(unit.Transform, false);
        fire.Transform.LocalPosition = new Vector3(0.35f, 0.7f, 0f);
        lasso._firePoint = fire.Transform;

        var line = root.AddComponent<LineRenderer>();
        // Two points make one straight segment; it starts disabled, so no rope shows before a
        // throw.
        line.PositionCount = 2;
        line.StartWidth = 0.07f;
        line.EndWidth = 0.07f;
        line.Texture = rope;
        line.SortingOrder = 30;
        line.Enabled = false;
        lasso._lineRenderer = line;

        lasso._bulletLasso = Loop(root.Transform, "BulletLasso", loop, 0.7f);
        lasso._successLasso = Loop(root.Transform, "SuccessLasso", caught, 1.6f);
        root.SetActive(true);
    }

    /// <summary>
    /// Returns a transform even when the picture is missing, so the lasso's fields are set either
    /// way.
    /// </summary>
    private static Transform Loop(Transform parent, string name, Texture? picture, float size)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        if (picture is not null)
        {
            var sprite = o.AddComponent<SpriteRenderer>();
            // Scales the picture to size world units across: 140 pixels at size 0.7 gives 200
            // pixels per unit.
            sprite.Sprite = new Sprite(picture, pixelsPerUnit: picture.Width / size);
            sprite.SortingOrder = 31;
        }

        o.SetActive(false);
        return o.Transform;
    }

    // A block of crates, columns by rows, with one obstacle box over all of them.
    private static void Crates(Transform root, Texture crate, string name, Vector3 centre, int columns, int rows)
    {
        var block = new SceneObject(name) { Layer = UnitsDemoScene.ObstacleLayer };
        block.Transform.SetParent(root, false);
        block.Transform.Position = centre;
        block.AddComponent<BoxCollider2D>().Size = new Vector2(CrateSize * columns, CrateSize * rows);
        block.AddComponent<Blockable>();
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var piece = new SceneObject("Crate");
                piece.Transform.SetParent(block.Transform, false);
                // Centres the pieces on the block: five columns sit at -1.2, -0.6, 0, 0.6 and 1.2,
                // and a single row at 0, which matches the box above.
                piece.Transform.LocalPosition = new Vector3((column - ((columns - 1) * 0.5f)) * CrateSize, (row - ((rows - 1) * 0.5f)) * CrateSize, 0f);
                var sprite = piece.AddComponent<SpriteRenderer>();
                // Drawn a tenth larger than its cell, 0.66 instead of 0.6, so neighbours overlap
                // and leave no seam.
                sprite.Sprite = new Sprite(crate, pixelsPerUnit: crate.Width / (CrateSize * 1.1f));
                // Row 0 is the lowest and gets the highest order: three rows take 8, 7 and 6, so a
                // lower crate covers the edge of the one above.
                sprite.SortingOrder = 5 + rows - row;
            }
        }
    }
}
