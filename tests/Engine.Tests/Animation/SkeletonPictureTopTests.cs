/*
 * Checks PictureTop against heights worked out by hand: body is 32 high and centred on the root,
 * giving 16, while the sword lies turned 90 degrees at hand height 20, adding half its width of 16
 * for 28.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class SkeletonPictureTopTests
{
    [Theory]
    [InlineData(null, 16f)]
    [InlineData("set 1", 28f)]
    public void The_picture_top_is_the_highest_corner_of_what_the_pose_shows(string? skin, float top)
    {
        var pose = new Skeleton(SkeletonFixture.Data());
        if (skin is not null)
        {
            pose.SetSkin(skin);
        }

        pose.SetToSetupPose();
        pose.UpdateWorldTransform();

        Assert.Equal(top, pose.PictureTop()!.Value, 3);
    }
}
