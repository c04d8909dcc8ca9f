using System.Text;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>
/// The two characters beside the menu's tips scroll, skeletons of the interface package: the
/// assassin ("tips_assassin": "idle1" resting, "idle2" talking with a raised hand) and the witch
/// ("tips_witch": "idle1_2" resting, "idle2_2" nodding along with her staff up).
/// </summary>
internal static class TipsArt
{
    public static void Write(IDictionary<string, byte[]> files)
    {
        Character(files, "tips_assassin", Heroes.All[3], "idle1", "idle2");
        Character(files, "tips_witch", Heroes.All[4], "idle1_2", "idle2_2");
    }

    private static void Character(IDictionary<string, byte[]> files, string name, HeroLook look, string rest, string talk)
    {
        var (page, regions) = Heroes.PaintPage(look, 1);
        AtlasGutter.Write(files, name, page, regions);

        var rig = HumanoidRig.Build(look with { Prefix = name }, 1);
        rig.Animation(rest, 2.4f)
            .Key("hip", "y", 0, 0, 1.2f, -3, 2.4f, 0)
            .Key("torso", "rotate", 0, 0, 1.2f, 2, 2.4f, 0)
            .Key("head", "rotate", 0, 0, 1.2f, -4, 2.4f, 0)
            .Key("arm_front", "rotate", 0, 12, 1.2f, 18, 2.4f, 12)
            .Key("arm_back", "rotate", 0, -10, 1.2f, -16, 2.4f, -10);
        rig.Animation(talk, 1.6f)
            .Key("hip", "y", 0, 0, 0.4f, 4, 0.8f, 0, 1.2f, 4, 1.6f, 0)
            .Key("torso", "rotate", 0, -3, 0.8f, 2, 1.6f, -3)
            .Key("head", "rotate", 0, 4, 0.4f, 10, 0.8f, 4, 1.2f, 10, 1.6f, 4)
            .Key("arm_front", "rotate", 0, -130, 0.4f, -150, 0.8f, -130, 1.2f, -150, 1.6f, -130)
            .Key("arm_back", "rotate", 0, -10, 0.8f, -24, 1.6f, -10);
        rig.Mix(rest, talk, 0.25f).Mix(talk, rest, 0.25f);
        files[name + ".json"] = Encoding.UTF8.GetBytes(rig.ToJson());
    }
}
