/*
 * Assembles a FigureRig for one creature: bones, slots, pictures per skin and the battle
 * animations. Build declares the events, hands over to Blob or Beast for the body plan, then adds
 * what depends on the boss and elite flags. Both plans use Skills, Idle and Hit for shared
 * motions, so they must supply the bones those name, such as "body" and "firepoint", and the "fx"
 * slot. Key lists alternate time in seconds and value; x, y and rotate rest at 0 and scales at 1.
 * Here y runs upwards, unlike in the painted pictures.
 */
namespace Glimmerfort.Tools.PackageArt;

/// <summary>
/// The two creature rigs (facing right) with the animations the battle plays on monsters and pets:
/// "idle", "run", "attack" with "attack1" to "attack3", "skill1" to "skill3", "dash", "hit1",
/// "hit2", "die", "victory"; bosses also carry the "rage" set's "idle_rage" and "attack_rage".
/// Skins: "default" and "elite".
/// </summary>
internal static class CreatureRig
{
    public static FigureRig Build(CreatureLook look, bool boss, bool elite = true)
    {
        var rig = new FigureRig(look.Prefix);
        // These are the event names the animations fire below; a new Fire name needs declaring
        // here too.
        rig.Event("attack").Event("attack2").Event("dash");
        // Any Rig other than "blob" is built as a beast.
        if (look.Rig == "blob")
        {
            Blob(rig, look);
        }
        else
        {
            Beast(rig, look);
        }

        if (!boss)
        {
            // Knocked down and back up; bosses have none, so nothing knocks them down.
            rig.Animation("hit3", 0.8f)
                .Key("body", "rotate", 0, 0, 0.15f, 28, 0.6f, 0)
                .Key("body", "y", 0, 0, 0.15f, 22, 0.35f, 0, 0.5f, 6, 0.6f, 0);
        }

        if (boss)
        {
            // The "attack_rage" and "idle_rage" animations are built for every creature; this set,
            // which maps the plain names to them, is what only bosses receive.
            rig.Set("rage", ("attack", "attack_rage"), ("idle", "idle_rage"));
        }

        // Both hits fade into "idle" over 0.15 seconds, which softens the change of pose.
        rig.Mix("hit1", "idle", 0.15f).Mix("hit2", "idle", 0.15f);
        if (!elite)
        {
            // Blob and Beast add elite pictures in either case, so the skin can be dropped only
            // after they have run.
            rig.DropSkin("elite");
        }

        return rig;
    }

    private static void Blob(FigureRig rig, CreatureLook look)
    {
        // Ghosts and winged blobs float. Their foot bones and slots still exist, with nothing
        // attached, so the run animation can key them regardless.
        var feet = look.Extra != "ghost" && look.Extra != "wings";
        // The size on the root scales the whole figure. The top hangs from the body and follows
        // its squash and hops, while the feet hang from the root and stay down when the body
        // rises.
        rig.Bone("root", null, 0, 0, scale: look.Size)
            .Bone("body", "root", 0, look.Extra == "wings" ? 30 : 0)
            .Bone("top", "body", 0, 96)
            .Bone("foot_back", "root", -24, 8)
            .Bone("foot_front", "root", 24, 8)
            .Bone("firepoint", "body", 56, 56)
            .Bone("Center", "root", 0, 60);
        rig.Slot("shadow", "root", "shadow");
        // Slots are drawn in the order they are added, so wings, petals and the ghost's tail go in
        // before the body and lie behind it. The test further down is the exact opposite of this
        // one, and the two lists must stay equal or "top" is added twice or not at all.
        if (look.Extra is "wings" or "petals" or "ghost")
        {
            rig.Slot("top", "top", "top");
        }

        rig.Slot("foot_back", "foot_back", feet ? "foot" : null, color: HumanoidRig.Back)
            .Slot("body", "body", "body")
            .Slot("foot_front", "foot_front", feet ? "foot" : null);
        if (look.Extra is not ("wings" or "petals" or "ghost"))
        {
            rig.Slot("top", "top", "top");
        }

        rig.Slot("fx", "firepoint", additive: true);
        // Both skins call the attachment "body", so the slot stays the same and the skin decides
        // which picture it shows. The "top" bone is 96 above the body bone: an offset of -40 puts
        // petals at 56, behind the body picture at 58, while 8 puts a cap at 104, above it.
        rig.Region("default", "shadow", "shadow", "shadow", 0, 0)
            .Region("default", "body", "body", "body", 0, 58)
            .Region("elite", "body", "body", "body_elite", 0, 58)
            .Region("default", "top", "top", "top", look.Extra is "wings" ? -20 : 0, look.Extra is "petals" or "ghost" ? -40 : look.Extra == "wings" ? -50 : 8)
            .Region("default", "fx", "glow", "glow", 0, 0);
        if (feet)
        {
            rig.Region("default", "foot_back", "foot", "foot", 0, 0).Region("default", "foot_front", "foot", "foot", 0, 0);
        }

        var flap = look.Extra == "wings";
        // The body widens to 1.05 as it sinks to 0.94, so its area hardly changes. First and last
        // keys agree, which lets the loop repeat without a jump.
        void Breathe(FigureRig.Anim a, float d) => a
            .Key("body", "scaleY", 0, 1, d / 2, 0.94f, d, 1)
            .Key("body", "scaleX", 0, 1, d / 2, 1.05f, d, 1)
            .Key("top", "rotate", 0, 0, d / 2, flap ? 18 : 4, d, 0);
        Breathe(rig.Animation("idle", 1f), 1f);
        Breathe(rig.Animation("victory", 0.6f).Key("body", "y", 0, 0, 0.3f, 26, 0.6f, 0), 0.6f);
        // The two equal rotate keys hold a forward lean for the whole run, and the feet swing in
        // opposite phase.
        rig.Animation("run", 0.5f)
            .Key("body", "y", 0, 0, 0.25f, 16, 0.5f, 0)
            .Key("body", "scaleY", 0, 0.9f, 0.12f, 1.08f, 0.38f, 1.05f, 0.5f, 0.9f)
            .Key("body", "rotate", 0, -6, 0.5f, -6)
            .Key("top", "rotate", 0, 0, 0.25f, flap ? 25 : -8, 0.5f, 0)
            .Key("foot_front", "rotate", 0, 25, 0.25f, -25, 0.5f, 25)
            .Key("foot_back", "rotate", 0, -25, 0.25f, 25, 0.5f, -25);
        foreach (var (name, d, lunge) in new[] { ("attack", 0.6f, 16f), ("attack1", 0.6f, 16f), ("attack2", 0.5f, 22f), ("attack3", 0.7f, 28f), ("attack_rage", 0.4f, 24f) })
        {
            // Times are fractions of the length, so all five attacks share one shape. With d = 0.6
            // the wind-up peaks at 0.2, and the strike pose and the "attack" event meet at 0.3. A
            // ranged blob recoils to -8 instead of lunging. The glow has faded out by the moment
            // it is detached, so it does not vanish abruptly.
            var a = rig.Animation(name, d)
                .Key("body", "rotate", 0, 0, d * 0.33f, 12, d * 0.5f, look.Ranged ? 6 : -18, d, 0)
                .Key("body", "x", 0, 0, d * 0.33f, -6, d * 0.5f, look.Ranged ? -8 : lunge, d, 0)
                .Key("body", "scaleX", 0, 1, d * 0.33f, 0.9f, d * 0.5f, 1.15f, d, 1)
                .Attach("fx", (d * 0.45f, "glow"), (d * 0.8f, null))
                .Color("fx", (d * 0.45f, name == "attack_rage" ? "ff4020ff" : "ffffffff"), (d * 0.8f, "ffffff00"))
                .Key("firepoint", "scale", 0, 1, d * 0.45f, 0.8f, d * 0.65f, 2f)
                .Fire("attack", d * 0.5f);
            if (name == "attack3")
            {
                // The third attack lands a second blow, at 0.525 seconds of its 0.7.
                a.Fire("attack2", d * 0.75f);
            }
        }

        Skills(rig, "body");
        Idle(rig, "idle_rage", "body");
        Hit(rig.Animation("hit1", 0.3f), "body", 1, "body");
        Hit(rig.Animation("hit2", 0.3f), "body", -1, "body");
        rig.Animation("dash", 0.35f)
            .Key("body", "scaleX", 0, 1, 0.08f, 1.3f, 0.35f, 1)
            .Key("body", "scaleY", 0, 1, 0.08f, 0.8f, 0.35f, 1)
            .Fire("dash", 0.04f);
        // The body stretches to 1.2, collapses to 0.2 by 0.6 seconds and has no later scale key,
        // so it stays flat while the colour fades.
        rig.Animation("die", 0.8f)
            .Key("body", "scaleY", 0, 1, 0.15f, 1.2f, 0.6f, 0.2f)
            .Key("body", "scaleX", 0, 1, 0.15f, 0.85f, 0.6f, 1.4f)
            .Color("body", (0, "ffffffff"), (0.5f, "ffffffff"), (0.8f, "ffffff00"))
            .Color("top", (0, "ffffffff"), (0.4f, "ffffff00"))
            .Color("shadow", (0, "ffffffff"), (0.8f, "ffffff00"));
    }

    private static void Beast(FigureRig rig, CreatureLook look)
    {
        // The legs hang from the body, so they move with its hops and tilts, and the firepoint
        // hangs from the head, so the glow follows the bite.
        rig.Bone("root", null, 0, 0, scale: look.Size)
            .Bone("body", "root", 0, 46)
            .Bone("head", "body", 54, 14)
            .Bone("tail", "body", -62, 10)
            .Bone("leg_bb", "body", -40, -18)
            .Bone("leg_fb", "body", 30, -18)
            .Bone("leg_bf", "body", -26, -20)
            .Bone("leg_ff", "body", 44, -20)
            .Bone("extra", "body", 0, 20)
            .Bone("firepoint", "head", 52, 0)
            .Bone("Center", "root", 0, 50);
        // The order is back to front: two tinted far legs and the tail, then the body and its
        // extra, then the near legs and the head.
        rig.Slot("shadow", "root", "shadow")
            .Slot("leg_bb", "leg_bb", "leg", color: HumanoidRig.Back)
            .Slot("leg_fb", "leg_fb", "leg", color: HumanoidRig.Back)
            .Slot("tail", "tail", "tail")
            .Slot("body", "body", "body")
            .Slot("extra", "extra", look.Extra is "shell" or "wings" ? "extra" : null)
            .Slot("leg_bf", "leg_bf", "leg")
            .Slot("leg_ff", "leg_ff", "leg")
            .Slot("head", "head", "head")
            .Slot("fx", "firepoint", additive: true);
        // Elite has its own body and head; tail and legs are registered under "default" only.
        rig.Region("default", "shadow", "shadow", "shadow", 0, 0)
            .Region("default", "body", "body", "body", 0, 8)
            .Region("elite", "body", "body", "body_elite", 0, 8)
            .Region("default", "head", "head", "head", 18, 8)
            .Region("elite", "head", "head", "head_elite", 18, 8)
            .Region("default", "tail", "tail", "tail", -30, 6)
            .Region("default", "fx", "glow", "glow", 0, 0);
        foreach (var leg in new[] { "leg_bb", "leg_fb", "leg_bf", "leg_ff" })
        {
            // One leg picture serves all four, placed 16 below its bone so that it swings from
            // near its upper end.
            rig.Region("default", leg, "leg", "leg", 0, -16);
        }

        if (look.Extra is "shell" or "wings")
        {
            rig.Region("default", "extra", "extra", "extra", -4, look.Extra == "wings" ? 40 : 4);
        }

        Idle(rig, "idle", "body", beast: true);
        // Diagonal legs move together, leg_ff with leg_bb and leg_fb with leg_bf. The body bobs
        // twice per cycle, once for each pair.
        rig.Animation("run", 0.45f)
            .Key("leg_ff", "rotate", 0, 35, 0.225f, -30, 0.45f, 35)
            .Key("leg_bb", "rotate", 0, 35, 0.225f, -30, 0.45f, 35)
            .Key("leg_fb", "rotate", 0, -30, 0.225f, 35, 0.45f, -30)
            .Key("leg_bf", "rotate", 0, -30, 0.225f, 35, 0.45f, -30)
            .Key("body", "y", 0, 0, 0.11f, 6, 0.225f, 0, 0.34f, 6, 0.45f, 0)
            .Key("head", "rotate", 0, -4, 0.225f, 4, 0.45f, -4)
            .Key("tail", "rotate", 0, 10, 0.225f, -10, 0.45f, 10);
        foreach (var (name, d, lunge) in new[] { ("attack", 0.55f, 14f), ("attack1", 0.55f, 14f), ("attack2", 0.5f, 18f), ("attack3", 0.7f, 24f), ("attack_rage", 0.38f, 20f) })
        {
            // The head swings from 24 to -26 between 35% and 50% of the length, and the event
            // fires as the swing ends. Ranged is not consulted here: a beast lunges either way.
            var a = rig.Animation(name, d)
                .Key("head", "rotate", 0, 0, d * 0.35f, 24, d * 0.5f, -26, d, 0)
                .Key("body", "rotate", 0, 0, d * 0.35f, 8, d * 0.5f, -6, d, 0)
                .Key("body", "x", 0, 0, d * 0.35f, -6, d * 0.5f, lunge, d, 0)
                .Key("leg_ff", "rotate", 0, 0, d * 0.35f, 30, d * 0.5f, -20, d, 0)
                .Attach("fx", (d * 0.45f, "glow"), (d * 0.8f, null))
                .Color("fx", (d * 0.45f, name == "attack_rage" ? "ff4020ff" : "ffffffff"), (d * 0.8f, "ffffff00"))
                .Key("firepoint", "scale", 0, 1, d * 0.45f, 0.8f, d * 0.65f, 1.8f)
                .Fire("attack", d * 0.5f);
            if (name == "attack3")
            {
                a.Fire("attack2", d * 0.75f);
            }
        }

        // The head aims the second skill, and below it also takes the flash of a hit while the
        // body takes the shove.
        Skills(rig, "head");
        Idle(rig, "idle_rage", "body", beast: true);
        Hit(rig.Animation("hit1", 0.3f), "body", 1, "head");
        Hit(rig.Animation("hit2", 0.3f), "body", -1, "head");
        rig.Animation("dash", 0.35f)
            .Key("body", "rotate", 0, 0, 0.08f, -10, 0.35f, 0)
            .Key("leg_ff", "rotate", 0, 0, 0.08f, 50, 0.35f, 0)
            .Key("leg_bb", "rotate", 0, 0, 0.08f, -50, 0.35f, 0)
            .Fire("dash", 0.04f);
        rig.Animation("victory", 0.8f)
            .Key("body", "rotate", 0, 0, 0.3f, 22, 0.8f, 0)
            .Key("head", "rotate", 0, 0, 0.3f, 16, 0.8f, 0)
            .Key("body", "y", 0, 0, 0.3f, 16, 0.8f, 0);
        // The body drops 20 by 0.4 seconds as the legs splay, then settles a little further before
        // the fade starts at 0.6.
        rig.Animation("die", 0.9f)
            .Key("body", "rotate", 0, 0, 0.4f, -14, 0.9f, -16)
            .Key("body", "y", 0, 0, 0.4f, -20, 0.9f, -22)
            .Key("head", "rotate", 0, 0, 0.4f, -30, 0.9f, -34)
            .Key("leg_ff", "rotate", 0, 0, 0.4f, 70, 0.9f, 80)
            .Key("leg_fb", "rotate", 0, 0, 0.4f, 60, 0.9f, 70)
            .Key("leg_bf", "rotate", 0, 0, 0.4f, -60, 0.9f, -70)
            .Key("leg_bb", "rotate", 0, 0, 0.4f, -70, 0.9f, -80)
            .Color("body", (0, "ffffffff"), (0.6f, "ffffffff"), (0.9f, "ffffff00"))
            .Color("head", (0, "ffffffff"), (0.6f, "ffffffff"), (0.9f, "ffffff00"))
            .Color("tail", (0, "ffffffff"), (0.6f, "ffffffff"), (0.9f, "ffffff00"))
            .Color("shadow", (0, "ffffffff"), (0.9f, "ffffff00"));
    }

    private static void Idle(FigureRig rig, string name, string body, bool beast = false)
    {
        var rage = name == "idle_rage";
        // The name alone selects rage, which shortens the breath from 1.1 to 0.6 seconds and adds
        // the red glow below.
        var d = rage ? 0.6f : 1.1f;
        var a = rig.Animation(name, d)
            .Key(body, "scaleY", 0, 1, d / 2, 0.95f, d, 1)
            .Key(body, "y", 0, 0, d / 2, -2, d, 0);
        if (beast)
        {
            a.Key("head", "rotate", 0, 0, d / 2, -4, d, 0).Key("tail", "rotate", 0, -6, d / 2, 8, d, -6);
        }

        if (rage)
        {
            // The glow stays attached for the whole loop and pulses in opacity, with equal first
            // and last colours; the two equal scale keys hold it at 2.5.
            a.Attach("fx", (0, "glow")).Color("fx", (0, "ff3020a0"), (d / 2, "ff6030ff"), (d, "ff3020a0")).Key("firepoint", "scale", 0, 2.5f, d, 2.5f);
        }
    }

    private static void Skills(FigureRig rig, string aim)
    {
        rig.Animation("skill1", 0.9f)
            .Key("body", "scaleX", 0, 1, 0.4f, 1.15f, 0.6f, 0.9f, 0.9f, 1)
            .Key("body", "scaleY", 0, 1, 0.4f, 1.15f, 0.6f, 0.9f, 0.9f, 1)
            .Attach("fx", (0.2f, "glow"), (0.8f, null))
            .Color("fx", (0.2f, "ffe08060"), (0.6f, "ffffffff"), (0.8f, "ffe08000"))
            .Key("firepoint", "scale", 0, 1, 0.6f, 3f, 0.8f, 1.5f)
            .Fire("attack", 0.6f);
        // The leap peaks at 0.3 and the event waits for the landing at 0.5, when the body dips to
        // -4.
        rig.Animation("skill2", 0.8f)
            .Key("body", "y", 0, 0, 0.3f, 40, 0.5f, -4, 0.8f, 0)
            .Key(aim, "rotate", 0, 0, 0.3f, 15, 0.5f, -20, 0.8f, 0)
            .Fire("attack", 0.5f);
        // Linear keys keep the spin even, one turn in 0.5 seconds. The events fall at half a turn
        // and at its end, and stopping at -360 looks like 0, so nothing unwinds.
        rig.Animation("skill3", 1f)
            .Linear("body", "rotate", 0, 0, 0.2f, 0, 0.7f, -360, 1f, -360)
            .Attach("fx", (0.2f, "glow"), (0.8f, null))
            .Color("fx", (0.2f, "80d0ffff"), (0.8f, "80d0ff00"))
            .Fire("attack", 0.45f).Fire("attack2", 0.7f);
    }

    /// <summary>
    /// A side of 1 shoves the body to -8 and a side of -1 to 8. The red flash is gone by 0.2
    /// seconds, before the shove has fully eased back at 0.3.
    /// </summary>
    private static void Hit(FigureRig.Anim a, string body, float side, string flash) => a
        .Key(body, "x", 0, 0, 0.07f, -8 * side, 0.3f, 0)
        .Key(body, "scaleX", 0, 1, 0.07f, 0.88f, 0.3f, 1)
        .Key(body, "scaleY", 0, 1, 0.07f, 1.08f, 0.3f, 1)
        .Color(flash, (0, "ffffffff"), (0.05f, "ff8080ff"), (0.2f, "ffffffff"));
}
