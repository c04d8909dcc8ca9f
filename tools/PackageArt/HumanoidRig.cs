/*
 * Builds the skeleton, skins and animations of a hero from its look and returns them as one rig.
 * Build lays out bones and slots, hangs the pictures on them once per equipment set, then calls
 * Animations, which adds the clips by name. Repeated movements come from Idle, Run, Slash, Shot
 * and Hit, which key a clip they are handed; all but Hit scale their key times to a given length.
 * Bones, slots and events are tied together by plain strings, so a renamed bone has to change in
 * Build and in the keys alike.
 */
using static Glimmerfort.Tools.PackageArt.HeroParts;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>
/// The hero rig (facing right) and every animation the battle plays on heroes: "idle", "run",
/// "attack" with "attack1" to "attack3", "skill1" to "skill3", "dash", "hit1", "hit2", "hit3" (all but bosses), "die",
/// "victory", the menu character's "normal" and "move", and the "rage" set's "idle_rage", "run_rage", "attack_rage".
/// </summary>
internal static class HumanoidRig
{
    /// <summary>
    /// Tints the far arm and leg darker, since they use the same pictures as the near ones.
    /// </summary>
    public const string Back = "c9c6d6ff";

    /// <summary>
    /// Build adds its slots in this same order. The mount slot of a dragon rider, which goes
    /// between shadow and arm_back, is not listed.
    /// </summary>
    public static readonly string[] SlotOrder = ["shadow", "arm_back", "leg_back", "leg_front", "torso", "head", "hat", "weapon", "arm_front", "fx"];

    /// <summary>
    /// Sets are counted from 1, and skinName receives that number; without it, or when it returns
    /// null, the skin is called "set 1", "set 2" and so on. With sets at 0 the torso, arms and
    /// weapon get no picture. A boss differs only in lacking "hit3".
    /// </summary>
    public static FigureRig Build(HeroLook look, int sets, Func<int, string>? skinName = null, bool boss = false)
    {
        // The grip height places both the weapon picture and, for most weapons, the firepoint, so
        // the two move together when it changes.
        var grip = GripY(look.Weapon);
        // A parent's movement carries its children: the hip takes the whole body along, and the
        // root's scale sizes everything. Seat lifts hip and Center by the same amount, so a
        // mounted hero's centre rises with the body.
        var rig = new FigureRig(look.Prefix)
            .Bone("root", null, 0, 0, scale: look.Size)
            .Bone("hip", "root", 0, 50 + look.Seat)
            .Bone("leg_back", "hip", -11, 0)
            .Bone("leg_front", "hip", 11, 0)
            .Bone("torso", "hip", 0, 2)
            .Bone("head", "torso", 2, 66)
            .Bone("arm_back", "torso", -22, 58)
            .Bone("arm_front", "torso", 24, 58)
            .Bone("hand", "arm_front", 0, -44)
            .Bone("weapon", "hand", 0, 0, Lean(look.Weapon))
            .Bone("firepoint", "weapon", look.Weapon == "bow" ? 14 : 0, look.Weapon is "shield" or "bow" ? 0 : grip - 14)
            .Bone("Center", "root", 0, 110 + look.Seat);
        // The shadow, like the mount below, hangs from the root and not from the hip. The clips
        // here key the hip but never the root, so a jump leaves both on the ground.
        rig.Slot("shadow", "root", "shadow");
        if (look.Dragon)
        {
            // The mount stands behind the rider's legs, which hang over its flank.
            rig.Bone("mount", "root", 0, 0).Slot("mount", "mount", "dragon").Region("default", "mount", "dragon", "dragon", -6, 62, scale: 1.2f);
        }

        // The hat slot starts empty for a bare head, and fx starts empty for everyone until an
        // animation attaches the glow. Headgear must not be null, as its length is read here.
        rig
            .Slot("arm_back", "arm_back", "arm", color: Back)
            .Slot("leg_back", "leg_back", "leg", color: Back)
            .Slot("leg_front", "leg_front", "leg")
            .Slot("torso", "torso", "torso")
            .Slot("head", "head", "head")
            .Slot("hat", "head", look.Headgear.Length > 0 ? "hat" : null)
            .Slot("weapon", "weapon", "weapon")
            .Slot("arm_front", "arm_front", "arm")
            .Slot("fx", "firepoint", additive: true);
        // Pictures that stay the same in every set go into the default skin once; torso, arms,
        // weapon and hat follow per set below.
        rig.Region("default", "shadow", "shadow", "shadow", 0, 0)
            .Region("default", "head", "head", "head", 0, 52)
            .Region("default", "leg_back", "leg", "leg", 0, -26)
            .Region("default", "leg_front", "leg", "leg", 0, -26)
            .Region("default", "fx", "glow", "glow", 0, 0);
        for (var set = 1; set <= sets; set++)
        {
            // The fallback works per set: skinName may name some sets and return null for others.
            var named = skinName?.Invoke(set) ?? $"set {set}";
            // Set 1 is registered twice, as "default" and under its own name, so the rig is
            // dressed before a skin is chosen. Three unnamed sets give "default", "set 1", "set 2"
            // and "set 3".
            foreach (var skin in set == 1 ? new[] { "default", named } : [named])
            {
                // Both arms share one picture per set; only the slot's tint tells them apart. The
                // weapon's offset follows the grip, which keeps the held point on the hand
                // whatever the weapon's length.
                rig.Region(skin, "torso", "torso", $"torso_{set}", 0, 30)
                    .Region(skin, "arm_back", "arm", $"arm_{set}", 0, -24)
                    .Region(skin, "arm_front", "arm", $"arm_{set}", 0, -24)
                    .Region(skin, "weapon", "weapon", $"weapon_{set}", 0, grip - 96);
                // The same test as for the hat slot above, so hat pictures are asked for only
                // where the slot shows one.
                if (look.Headgear.Length > 0)
                {
                    rig.Region(skin, "hat", "hat", $"hat_{set}", 0, 52);
                }
            }
        }

        // These are the three names that the Fire calls in Animations use.
        rig.Event("attack").Event("attack2").Event("dash");
        Animations(rig, look);
        if (!boss)
        {
            // Knocked down and back up; bosses have none, so nothing knocks them down.
            rig.Animation("hit3", 0.9f)
                .Key("hip", "rotate", 0, 0, 0.2f, 70, 0.5f, 80, 0.9f, 0)
                .Key("hip", "y", 0, 0, 0.2f, -24, 0.5f, -27, 0.9f, 0)
                .Key("arm_front", "rotate", 0, 12, 0.2f, 100, 0.9f, 12)
                .Key("arm_back", "rotate", 0, -10, 0.2f, 120, 0.9f, -10);
        }

        // Pairs each normal clip with its rage version; both names must match clips made in
        // Animations. Clips not named here have no rage version.
        rig.Set("rage", ("attack", "attack_rage"), ("idle", "idle_rage"), ("run", "run_rage"));
        // Blend times in seconds. Victory ends with the front arm at -160 while idle starts it at
        // 12, so the blend hides a large jump.
        rig.Mix("hit1", "idle", 0.2f).Mix("hit2", "idle", 0.2f).Mix("victory", "idle", 0.25f);
        return rig;
    }

    /// <summary>
    /// Most clips start and end in the rest pose, front arm at 12, back arm at -10 and the rest at
    /// 0, so that one can follow another without a jerk. Clip names and event names are separate:
    /// the clip "attack2" fires the event "attack", while the event "attack2" marks the second
    /// strike within a single clip.
    /// </summary>
    private static void Animations(FigureRig rig, HeroLook look)
    {
        // The length is given twice, to the clip and to the helper that spaces the keys; the two
        // must agree or the last key misses the clip's end.
        Idle(rig.Animation("idle", 1.2f), 1.2f);

        // The menu character's two animations.
        Idle(rig.Animation("normal", 2.4f), 2.4f);
        rig.Animation("move", 0.8f)
            .Key("hip", "y", 0, 0, 0.12f, -6, 0.4f, 26, 0.65f, -4, 0.8f, 0)
            .Key("arm_front", "rotate", 0, 12, 0.4f, -150, 0.8f, 12)
            .Key("arm_back", "rotate", 0, -10, 0.4f, 40, 0.8f, -10)
            .Key("leg_front", "rotate", 0, 0, 0.4f, 25, 0.8f, 0)
            .Key("leg_back", "rotate", 0, 0, 0.4f, -20, 0.8f, 0);
        // The glow is attached at 0 and never taken off. Its opacity rises from 80 to ff and falls
        // back to 80, so the loop has no visible seam.
        Idle(rig.Animation("idle_rage", 0.8f), 0.8f).Key("torso", "rotate", 0, -4, 0.8f, -4).Color("fx", (0, "ff402080"), (0.4f, "ff6030ff"), (0.8f, "ff402080")).Attach("fx", (0, "glow"));
        Run(rig.Animation("run", 0.5f), 0.5f);
        Run(rig.Animation("run_rage", 0.4f), 0.4f).Color("fx", (0, "ff4020c0")).Attach("fx", (0, "glow"));
        // The front arm's rest angle. Idle, Slash, Shot and Hit write the same 12 as a number, so
        // a change here must be made there too.
        var arm0 = 12f;
        if (look.Ranged)
        {
            Shot(rig.Animation("attack", 0.55f), 0.55f, 80, 95, "ffffffff");
            Shot(rig.Animation("attack1", 0.55f), 0.55f, 80, 95, "ffffffff");
            Shot(rig.Animation("attack2", 0.5f), 0.5f, 110, 125, "fff0a0ff");
            // Fires twice: Shot places "attack" at 0.7 * 0.47 = 0.329 s, and "attack2" follows at
            // 0.5 s.
            Shot(rig.Animation("attack3", 0.7f), 0.7f, 60, 80, "a0e0ffff").Fire("attack2", 0.5f).Key("arm_front", "rotate", 0, arm0, 0.15f, 60, 0.3f, 80, 0.42f, 100, 0.55f, 110, 0.7f, arm0);
            Shot(rig.Animation("attack_rage", 0.38f), 0.38f, 80, 95, "ff5030ff");
        }
        else
        {
            Slash(rig.Animation("attack", 0.55f), 0.55f, "ffffffff");
            Slash(rig.Animation("attack1", 0.55f), 0.55f, "ffffffff");
            // The swing runs from 100 to -160, the other way round from Slash, and the event comes
            // at 0.24 s, shortly before the arm arrives at 0.28 s.
            rig.Animation("attack2", 0.5f)
                .Key("arm_front", "rotate", 0, arm0, 0.12f, 100, 0.28f, -160, 0.5f, arm0)
                .Key("torso", "rotate", 0, 0, 0.12f, -6, 0.28f, 8, 0.5f, 0)
                .Key("hip", "x", 0, 0, 0.28f, 6, 0.5f, 0)
                .Fire("attack", 0.24f);
            // Two thrusts: the arm reaches out at 0.22 s, draws back to 60 and reaches out again
            // at 0.45 s. Each event sits on the key of its thrust, so move them together.
            rig.Animation("attack3", 0.7f)
                .Key("arm_front", "rotate", 0, arm0, 0.1f, -40, 0.22f, 92, 0.35f, 60, 0.45f, 95, 0.7f, arm0)
                .Key("torso", "rotate", 0, 0, 0.22f, -18, 0.45f, -20, 0.7f, 0)
                .Key("hip", "x", 0, 0, 0.22f, 14, 0.45f, 16, 0.7f, 0)
                .Key("leg_front", "rotate", 0, 0, 0.22f, 30, 0.7f, 0)
                .Key("leg_back", "rotate", 0, 0, 0.22f, -25, 0.7f, 0)
                .Fire("attack", 0.22f).Fire("attack2", 0.45f);
            Slash(rig.Animation("attack_rage", 0.38f), 0.38f, "ff5030ff");
        }

        // The arm is held high from 0.3 to 0.42 s and comes down by 0.52 s, with the event just
        // before. The glow hangs on the firepoint, so scaling that bone is what makes it swell.
        rig.Animation("skill1", 0.8f)
            .Key("arm_front", "rotate", 0, arm0, 0.3f, -175, 0.42f, -175, 0.52f, 80, 0.8f, arm0)
            .Key("hip", "y", 0, 0, 0.3f, 10, 0.5f, -4, 0.8f, 0)
            .Key("torso", "rotate", 0, 0, 0.3f, 6, 0.52f, -12, 0.8f, 0)
            .Attach("fx", (0.15f, "glow"), (0.7f, null))
            .Color("fx", (0.15f, "ffe08000"), (0.3f, "ffe080ff"), (0.55f, "ffffffff"), (0.7f, "ffe08000"))
            .Key("firepoint", "scale", 0, 1, 0.3f, 1.6f, 0.55f, 2.4f, 0.7f, 1)
            .Fire("attack", 0.5f);
        // Two whole turns, from 12 to 732 degrees, which is the rest pose again, so nothing spins
        // back at the end. Linear keeps the speed even through the middle key. Both events fall at
        // the same point of a turn: 228 degrees at 0.35 s and 588 at 0.6 s.
        rig.Animation("skill2", 0.9f)
            .Linear("arm_front", "rotate", 0, arm0, 0.2f, arm0, 0.45f, arm0 + 360, 0.7f, arm0 + 720, 0.9f, arm0 + 720)
            .Key("torso", "rotate", 0, 0, 0.2f, -10, 0.7f, -10, 0.9f, 0)
            .Key("hip", "y", 0, 0, 0.2f, -5, 0.7f, -5, 0.9f, 0)
            .Attach("fx", (0.2f, "glow"), (0.75f, null))
            .Color("fx", (0.2f, "80d0ffff"), (0.75f, "80d0ff40"))
            .Fire("attack", 0.35f).Fire("attack2", 0.6f);
        // A leap that peaks at 0.45 s; the event, the arm's blow and the largest glow all meet at
        // the landing at 0.65 s.
        rig.Animation("skill3", 1f)
            .Key("hip", "y", 0, 0, 0.15f, -8, 0.45f, 60, 0.65f, -6, 0.8f, 0)
            .Key("arm_front", "rotate", 0, arm0, 0.45f, -160, 0.65f, 70, 1f, arm0)
            .Key("leg_front", "rotate", 0, 0, 0.45f, 25, 0.65f, 0)
            .Key("leg_back", "rotate", 0, 0, 0.45f, -20, 0.65f, 0)
            .Attach("fx", (0.3f, "glow"), (0.85f, null))
            .Color("fx", (0.3f, "fff0a0a0"), (0.65f, "ffffffff"), (0.85f, "fff0a000"))
            .Key("firepoint", "scale", 0, 1, 0.65f, 3f, 0.85f, 1.5f)
            .Fire("attack", 0.65f);
        rig.Animation("dash", 0.4f)
            .Key("torso", "rotate", 0, 0, 0.08f, -28, 0.32f, -24, 0.4f, 0)
            .Key("arm_back", "rotate", 0, -10, 0.08f, 60, 0.4f, -10)
            .Key("arm_front", "rotate", 0, arm0, 0.08f, -50, 0.4f, arm0)
            .Key("leg_front", "rotate", 0, 0, 0.08f, 40, 0.4f, 0)
            .Key("leg_back", "rotate", 0, 0, 0.08f, -40, 0.4f, 0)
            .Key("hip", "y", 0, 0, 0.08f, -6, 0.4f, 0)
            .Fire("dash", 0.05f);
        // Hit has its key times fixed for a clip of 0.35 s, so this length cannot be changed here
        // alone.
        Hit(rig.Animation("hit1", 0.35f), 1);
        Hit(rig.Animation("hit2", 0.35f), -1);
        // The last keys leave the body lying down and do not lead back to the rest pose.
        rig.Animation("die", 1f)
            .Key("hip", "rotate", 0, 0, 0.45f, 82, 1f, 88)
            .Key("hip", "y", 0, 0, 0.45f, -28, 1f, -31)
            .Key("head", "rotate", 0, 0, 0.45f, 18, 1f, 22)
            .Key("arm_front", "rotate", 0, arm0, 0.45f, 120, 1f, 110)
            .Key("arm_back", "rotate", 0, -10, 0.45f, 140, 1f, 130)
            .Key("leg_front", "rotate", 0, 0, 0.45f, -20, 1f, -14)
            .Key("leg_back", "rotate", 0, 0, 0.45f, 12, 1f, 8);
        // Each bone's first and last keys agree, so the clip can repeat without a jump.
        rig.Animation("victory", 1.2f)
            .Key("hip", "y", 0, 0, 0.3f, 24, 0.6f, 0, 1.2f, 0)
            .Key("arm_front", "rotate", 0, -160, 0.3f, -175, 0.6f, -160, 0.9f, -168, 1.2f, -160)
            .Key("arm_back", "rotate", 0, -20, 0.3f, -60, 0.6f, -20, 1.2f, -20)
            .Key("head", "rotate", 0, 6, 0.6f, 10, 1.2f, 6)
            .Key("leg_front", "rotate", 0, 0, 0.3f, 25, 0.6f, 0)
            .Key("leg_back", "rotate", 0, 0, 0.3f, -20, 0.6f, 0)
            .Attach("fx", (0.25f, "glow"), (0.8f, null))
            .Color("fx", (0.25f, "fff0a0ff"), (0.8f, "fff0a000"));
        rig.Animation("lvup", 1f)
            .Key("hip", "y", 0, 0, 0.15f, -6, 0.4f, 30, 0.7f, 0)
            .Key("arm_front", "rotate", 0, arm0, 0.4f, -170, 1f, arm0)
            .Key("arm_back", "rotate", 0, -10, 0.4f, -150, 1f, -10)
            .Attach("fx", (0.2f, "glow"), (0.95f, null))
            .Color("fx", (0.2f, "ffe060ff"), (0.95f, "ffe06000"))
            .Key("firepoint", "scale", 0, 1, 0.5f, 3f, 0.95f, 1f);
        rig.Animation("skill1b", 0.8f)
            .Key("arm_front", "rotate", 0, arm0, 0.25f, -120, 0.4f, 100, 0.8f, arm0)
            .Key("torso", "rotate", 0, 0, 0.25f, 10, 0.4f, -16, 0.8f, 0)
            .Key("hip", "x", 0, 0, 0.4f, 18, 0.8f, 0)
            .Attach("fx", (0.3f, "glow"), (0.7f, null))
            .Color("fx", (0.3f, "ff6060ff"), (0.7f, "ff606000"))
            .Key("firepoint", "scale", 0, 1, 0.4f, 2.5f, 0.7f, 1f)
            .Fire("attack", 0.4f);
    }

    /// <summary>
    /// One slow breath whose last keys equal the first, so it loops cleanly. It returns the clip,
    /// which lets a caller chain a glow onto it.
    /// </summary>
    private static FigureRig.Anim Idle(FigureRig.Anim a, float d) => a
        .Key("hip", "y", 0, 0, d / 2, -2, d, 0)
        .Key("torso", "rotate", 0, 0, d / 2, 1.5f, d, 0)
        .Key("head", "rotate", 0, 0, d / 2, -3, d, 0)
        .Key("arm_front", "rotate", 0, 12, d / 2, 18, d, 12)
        .Key("arm_back", "rotate", 0, -10, d / 2, -16, d, -10);

    /// <summary>
    /// The legs swing half a cycle apart, each arm against the leg on its side. The hip bobs twice
    /// per cycle, once for each step: with d = 0.5 it peaks at 0.125 and 0.375 s.
    /// </summary>
    private static FigureRig.Anim Run(FigureRig.Anim a, float d) => a
        .Key("leg_front", "rotate", 0, 35, d / 2, -30, d, 35)
        .Key("leg_back", "rotate", 0, -30, d / 2, 35, d, -30)
        .Key("arm_front", "rotate", 0, -10, d / 2, 35, d, -10)
        .Key("arm_back", "rotate", 0, 40, d / 2, -35, d, 40)
        .Key("hip", "y", 0, 0, d / 4, 5, d / 2, 0, d * 0.75f, 5, d, 0)
        .Key("torso", "rotate", 0, -8, d, -8)
        .Key("head", "rotate", 0, 5, d, 5);

    /// <summary>
    /// All times are shares of d, so a shorter clip strikes sooner: the event comes at 0.275 s for
    /// d = 0.55 and at 0.19 s for d = 0.38. The flash is an eight-digit colour whose last two
    /// digits are opacity; "ff5030ff" fades to "ff503000", keeping its hue. A string under six
    /// characters would throw.
    /// </summary>
    private static FigureRig.Anim Slash(FigureRig.Anim a, float d, string flash) => a
        .Key("arm_front", "rotate", 0, 12, d * 0.36f, -150, d * 0.52f, 82, d, 12)
        .Key("torso", "rotate", 0, 0, d * 0.36f, 8, d * 0.52f, -10, d, 0)
        .Key("hip", "x", 0, 0, d * 0.36f, -4, d * 0.52f, 8, d, 0)
        .Attach("fx", (d * 0.44f, "glow"), (d * 0.7f, null))
        .Color("fx", (d * 0.44f, flash), (d * 0.7f, flash[..6] + "00"))
        .Fire("attack", d * 0.5f);

    /// <summary>
    /// Raises the front arm to one angle, then on to the aim, with the back arm 20 and then 30
    /// degrees short of it: 80 and 95 give 60 and 65. The event at 0.47 of d comes just before the
    /// aim is reached at half time.
    /// </summary>
    private static FigureRig.Anim Shot(FigureRig.Anim a, float d, float raise, float aim, string flash) => a
        .Key("arm_front", "rotate", 0, 12, d * 0.27f, raise, d * 0.5f, aim, d, 12)
        .Key("arm_back", "rotate", 0, -10, d * 0.27f, raise - 20, d * 0.5f, aim - 30, d, -10)
        .Key("torso", "rotate", 0, 0, d * 0.27f, -6, d * 0.5f, 4, d, 0)
        .Attach("fx", (d * 0.4f, "glow"), (d * 0.8f, null))
        .Color("fx", (d * 0.4f, flash), (d * 0.8f, flash[..6] + "00"))
        .Key("firepoint", "scale", 0, 1, d * 0.4f, 0.8f, d * 0.6f, 2f, d * 0.8f, 1f)
        .Fire("attack", d * 0.47f);

    /// <summary>
    /// Side, 1 or -1, mirrors the recoil of torso, head and hip, while the arms move alike in both.
    /// The red tint is gone by 0.2 s, before the body has settled.
    /// </summary>
    private static void Hit(FigureRig.Anim a, float side) => a
        .Key("torso", "rotate", 0, 0, 0.08f, 14 * side, 0.35f, 0)
        .Key("head", "rotate", 0, 0, 0.08f, 12 * side, 0.35f, 0)
        .Key("hip", "x", 0, 0, 0.08f, -6 * side, 0.35f, 0)
        .Key("arm_front", "rotate", 0, 12, 0.08f, -30, 0.35f, 12)
        .Key("arm_back", "rotate", 0, -10, 0.08f, 30, 0.35f, -10)
        .Color("head", (0, "ffffffff"), (0.06f, "ff9090ff"), (0.2f, "ffffffff"))
        .Color("torso", (0, "ffffffff"), (0.06f, "ff9090ff"), (0.2f, "ffffffff"));
}
