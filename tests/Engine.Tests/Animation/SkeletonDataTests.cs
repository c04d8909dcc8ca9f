/*
 * Checks the reading of skeleton texts and atlases, and how a skeleton data asset takes in new
 * ones. The tests for damaged skeletons change one place of the good fixture text through Apply
 * and expect a SkeletonFormatException whose Field names the trouble. The asset tests hold to one
 * rule: a text that cannot be read leaves the asset with its previous data and version. Version
 * and the identity of the returned data show whether a change took place.
 */
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class SkeletonDataTests
{
    [Fact]
    public void Bones_get_world_positions_through_their_parents_and_mirror_with_flip_x()
    {
        var skeleton = new Skeleton(SkeletonFixture.Data());
        var hand = skeleton.FindBone("hand")!;
        AssertNear(new Vector2(10, 20), hand.WorldPosition, "the arm turned up by 90 degrees carries the hand 20 up");
        Assert.Equal(90f, hand.WorldRotation, 3);

        skeleton.FlipX = true;
        skeleton.UpdateWorldTransform();
        AssertNear(new Vector2(-10, 20), hand.WorldPosition, "flip on X mirrors around the origin");
    }

    [Fact]
    public void Skins_swap_attachments_under_the_same_name_and_fall_back_to_the_default_skin()
    {
        var skeleton = new Skeleton(SkeletonFixture.Data());
        var weapon = skeleton.FindSlot("weapon")!;
        Assert.Null(weapon.Attachment);
        // The body comes from the default skin, which applies even while no skin is set; the
        // weapon has no attachment there.
        Assert.NotNull(skeleton.FindSlot("body")!.Attachment);

        Assert.True(skeleton.SetSkin("set 1"));
        Assert.Equal("sword", ((RegionAttachment)weapon.Attachment!).Region.Name);
        Assert.True(skeleton.SetSkin("set 2"));
        Assert.Equal("axe", ((RegionAttachment)weapon.Attachment!).Region.Name);
        Assert.NotNull(skeleton.FindSlot("body")!.Attachment);

        Assert.False(skeleton.SetSkin("set 9"));
        Assert.Equal("set 2", skeleton.Skin!.Name);

        var custom = new Skin("new skin");
        custom.CopySkin(skeleton.Data.FindSkin("set 1")!);
        skeleton.SetSkin(custom);
        var copied = (RegionAttachment)weapon.Attachment!;
        Assert.Equal("sword", copied.Region.Name);
        // CopySkin copies the attachments too, so the new skin does not share them with the
        // skeleton data.
        Assert.NotSame(skeleton.Data.FindSkin("set 1")!.GetAttachment(weapon.Data.Index, "weapon"), copied);
    }

    [Fact]
    public void The_text_carries_events_mixes_and_animation_sets()
    {
        var data = SkeletonFixture.Data();
        Assert.Equal(["idle", "up", "down", "attack"], data.Animations.Select(a => a.Name));
        Assert.Equal(3, data.FindEvent("hit")!.IntValue);
        // A key can carry its own value: the hit in attack gives 7 where the event's default is 3.
        Assert.Equal(7, data.FindAnimation("attack")!.Events.Single().IntValue);
        // Mix times depend on direction: up to down is set to 0, while the way back gets the
        // default 0.2.
        Assert.Equal(0f, data.Mixes.GetMix(data.FindAnimation("up")!, data.FindAnimation("down")!));
        Assert.Equal(0.2f, data.Mixes.GetMix(data.FindAnimation("down")!, data.FindAnimation("up")!));
        Assert.Equal("up", data.AnimationSets["rage"]["attack"]);
        Assert.Null(data.FindAnimation("missing"));
    }

    /// <summary>
    /// Each row holds a change for Apply and the field the error must name. The two can differ:
    /// putting body first in the draw order clashes with the body already second, so order[1] is
    /// named.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "bones.1.parent=nobody", "bones[1].parent" },
        { "bones.2.name=arm", "bones[2].name" },
        { "bones.1.x=\"far\"", "bones[1].x" },
        { "slots.0.bone=tail", "slots[0].bone" },
        { "slots.2.blend=glitter", "slots[2].blend" },
        { "skins.set 1.weapon.weapon.region=shield", "skins.set 1.weapon.weapon.region" },
        { "animations.attack.events.0.name=boom", "animations.attack.events[0].name" },
        { "animations.attack.bones.hand.rotate.1.0=-1", "animations.attack.bones.hand.rotate[1]" },
        { "animations.attack.duration=0.1", "animations.attack.duration" },
        { "animations.attack.drawOrder.0.order.0=body", "animations.attack.drawOrder[0].order[1]" },
        { "animations.attack.bones.hand.wobble=[[0,1]]", "animations.attack.bones.hand.wobble" },
        { "mixes.0.to=sideways", "mixes[0]" },
        { "animationSets.rage.attack=kick", "animationSets.rage.attack" },
        { "bones=7", "bones" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_text_is_refused_naming_the_field(string change, string field)
    {
        var text = SkeletonFixture.Damaged(root => Apply(root, change));
        var e = Assert.Throws<SkeletonFormatException>(() => SkeletonJson.Read("fixture", text, SkeletonFixture.Atlas()));
        Assert.Equal(field, e.Field);
        Assert.Contains("fixture", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{ \"bones\": [ { \"name\": \"root\" ", "(text)")]
    [InlineData("[1, 2]", "(root)")]
    [InlineData("{ \"bones\": [] }", "bones")]
    public void Texts_that_are_no_skeleton_are_refused(string text, string field)
    {
        var e = Assert.Throws<SkeletonFormatException>(() => SkeletonJson.Read("broken", Encoding.UTF8.GetBytes(text), null));
        Assert.Equal(field, e.Field);
    }

    /// <summary>
    /// The texture is 64 by 32, so a region at 40 with width 32 ends at 72, beyond the page. The
    /// other rows have a page size unlike the texture's, a region before its page, and a name used
    /// twice.
    /// </summary>
    [Theory]
    [InlineData("page fixture.png 64 32\nregion body 40 0 32 32\n", "line 2")]
    [InlineData("page fixture.png 64 64\n", "line 1")]
    [InlineData("region body 0 0 4 4\n", "line 1")]
    [InlineData("page fixture.png 64 32\nregion body 0 0 8 8\nregion body 8 0 8 8\n", "line 3")]
    public void A_damaged_atlas_is_refused_naming_the_line(string text, string field)
    {
        var atlas = new AtlasAsset("fixture_Atlas", new TextAsset("fixture_Atlas", text), [Texture.FromPixels("fixture.png", 64, 32, new byte[64 * 32 * 4])]);
        // The atlas text is read when Regions is asked for, not in the constructor, so the
        // exception comes here.
        var e = Assert.Throws<SkeletonFormatException>(() => atlas.Regions);
        Assert.Equal(field, e.Field);
    }

    [Fact]
    public void Rebinding_a_damaged_text_keeps_what_the_asset_had()
    {
        var asset = SkeletonFixture.Asset();
        var before = asset.GetSkeletonData();
        var damaged = new TextAsset("fixture", SkeletonFixture.Damaged(root => Apply(root, "slots.0.bone=tail")));

        Assert.Throws<SkeletonFormatException>(() => asset.Rebind(SkeletonFixture.Atlas(), damaged));
        Assert.Equal(1, asset.Version);
        Assert.Same(before, asset.GetSkeletonData());
    }

    [Fact]
    public void A_rebinding_left_to_first_use_runs_then_once_and_a_newer_one_replaces_a_waiting_one()
    {
        var asset = SkeletonFixture.Asset();
        var before = asset.GetSkeletonData();
        var runs = new List<string>();
        asset.RebindWhenUsed(() => runs.Add("older"));
        asset.RebindWhenUsed(() =>
        {
            runs.Add("newer");
            asset.Rebind(SkeletonFixture.Atlas(), new TextAsset("fixture", SkeletonFixture.Damaged(_ => { })));
        });
        Assert.Empty(runs);

        // Reading Version already counts as a use: it runs the waiting action, whose Rebind raises
        // the version from 1 to 2. Asking for the data afterwards must not run it again.
        Assert.Equal(2, asset.Version);
        Assert.NotSame(before, asset.GetSkeletonData());
        Assert.Equal(["newer"], runs);
    }

    // Read ahead on a worker, the text is bound at first use as a rebinding then would bind it; a damaged
    // one is dropped there, so the asset keeps what it had and the caller's own rebinding refuses it.
    [Fact]
    public void A_text_read_ahead_binds_at_first_use_and_a_damaged_one_leaves_the_asset_as_it_was()
    {
        var asset = new SkeletonDataAsset("fixture_SkeletonData");
        asset.RebindAhead(SkeletonFixture.Atlas(), new TextAsset("fixture", SkeletonFixture.Text));

        var data = asset.GetSkeletonData();
        Assert.NotNull(data);
        Assert.Equal(["root", "arm", "hand"], data.Bones.Select(b => b.Name));
        Assert.Equal(1, asset.Version);
        Assert.Equal("fixture", asset.SkeletonText?.Name);

        var damaged = new TextAsset("fixture", SkeletonFixture.Damaged(root => Apply(root, "slots.0.bone=tail")));
        asset.RebindAhead(SkeletonFixture.Atlas(), damaged);
        Assert.Same(data, asset.GetSkeletonData());
        Assert.Equal(1, asset.Version);
        Assert.Throws<SkeletonFormatException>(() => asset.Rebind(SkeletonFixture.Atlas(), damaged));
    }

    /// <summary>
    /// Sets one value in the fixture's JSON. The change is split at its first '=' and the path at
    /// its dots: bones.2.name=arm walks to bones, then to item 2, and sets its name to arm. A
    /// change without '=' or with an empty value throws, and the steps before the last must exist.
    /// </summary>
    private static void Apply(JsonObject root, string change)
    {
        var (path, value) = (change[..change.IndexOf('=', StringComparison.Ordinal)], change[(change.IndexOf('=', StringComparison.Ordinal) + 1)..]);
        var parts = path.Split('.');
        JsonNode node = root;
        foreach (var part in parts[..^1])
        {
            // A number is an index only when the node is a list; under an object it is taken as a
            // property name.
            node = int.TryParse(part, out var i) && node is JsonArray array ? array[i]! : node[part]!;
        }

        // Text that begins like a JSON list, string or number is parsed, so -1 becomes a number
        // and [[0,1]] a list; anything else becomes a plain string, so names such as nobody need
        // no quotes.
        var parsed = value.StartsWith('[') || value.StartsWith('"') || char.IsDigit(value[0]) || value[0] == '-' ? JsonNode.Parse(value) : JsonValue.Create(value);
        // A list item must already exist to be replaced, while an object takes a new name such as
        // wobble as an added property.
        if (node is JsonArray list)
        {
            list[int.Parse(parts[^1], System.Globalization.CultureInfo.InvariantCulture)] = parsed;
        }
        else
        {
            node[parts[^1]] = parsed;
        }
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, string because) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"{because}: expected {expected}, got {actual}");
}
