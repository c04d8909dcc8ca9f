/*
 * Builds the picture names the way the hero screens ask for them and checks that each has a .png
 * in the ui package, so a missing picture fails under its own name; the image content is not read.
 */
using Engine.Platform;

/// <summary>The pictures the hero screens load by name are in the interface package.</summary>
public class HeroPicturesTests
{
    public static TheoryData<string> Pictures()
    {
        var names = new TheoryData<string>();
        for (var tree = 0; tree < 3; tree++)
        {
            for (var node = 0; node < TeamTalents.NodeCounts[tree]; node++)
            {
                names.Add(SystemSkillTreeController.TalentPicture(tree, node).Name);
            }
        }

        // These ids have gaps, so they are listed by hand; a new skin id must be added here to be
        // checked.
        foreach (var id in new[] { 0, 1, 3, 5, 9, 4, 8 })
        {
            names.Add($"ImageSkin/skin_{id}_0");
        }

        for (var id = 0; id < 18; id++)
        {
            names.Add($"ImageSoulHeroes/{id}");
            names.Add($"ImageAvatar/ava{id}");
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void The_picture_is_painted(string name) =>
        Assert.True(File.Exists(ContentFolder.Combine("packages", "ui", name + ".png")), name + " is not in the interface package");
}
