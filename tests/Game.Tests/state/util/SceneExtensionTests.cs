/*
 * Checks the helpers for transforms, children, layers, camera culling and the timed move to the
 * ground. Most of them act at once; the layout and the move need the HeadlessHost to step before
 * their results can be read. Layer names are global, so the constructor defines Enemy and Unit and
 * Dispose clears them.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace GameTests.PlayerState.Util;

public sealed class SceneExtensionTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public SceneExtensionTests()
    {
        Layers.Define(8, "Enemy");
        Layers.Define(9, "Unit");
    }

    public void Dispose()
    {
        _host.Dispose();
        Layers.Reset();
    }

    /// <summary>
    /// The angle is measured from the x axis, so a target straight above gives 90. A target at the
    /// object's own position gives 0 instead of an invalid rotation.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 90f)]
    [InlineData(0f, -5f, -90f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3f, 0f, 0f)]
    [InlineData(-3f, 0f, -180f)]
    public void Looking_along_x_turns_about_z_toward_the_target(float x, float y, float expectedDegrees)
    {
        var t = new SceneObject("gun").Transform;
        t.Position = new Vector3(0f, 0f, 0f);

        t.LookAtAxisX2D(new Vector3(x, y, 0f));

        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, expectedDegrees * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, so only the size of the dot product
        // counts. This also makes -180 and 180 equal.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, t.LocalRotation)) > 0.9999f, $"rotation {t.LocalRotation}");
    }

    /// <summary>
    /// The anchors span the panel's full width and half its height, so with zero offsets the size
    /// must be 400 by 150. The uneven pivot and offsets make sure that the reset has something to
    /// undo.
    /// </summary>
    [Fact]
    public void Resetting_the_offsets_makes_an_element_fill_its_anchor_area_and_leaves_plain_objects_alone()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = RectTransform.Create("panel", canvas.Transform);
        panel.SizeDelta = new Vector2(400f, 300f);
        var dialog = RectTransform.Create("dialog", panel.Transform);
        dialog.AnchorMin = new Vector2(0f, 0f);
        dialog.AnchorMax = new Vector2(1f, 0.5f);
        dialog.Pivot = new Vector2(0.25f, 0.75f);
        dialog.OffsetMin = new Vector2(12f, -7f);
        dialog.OffsetMax = new Vector2(-30f, 45f);
        _host.Step();

        dialog.SceneObject.ResetTransformOffset();
        _host.Step();

        Assert.Equal(Vector2.Zero, dialog.OffsetMin);
        Assert.Equal(Vector2.Zero, dialog.OffsetMax);
        Assert.Equal(new Vector2(400f, 150f), dialog.Size);

        var plain = new SceneObject("plain");
        // An object without a RectTransform is passed over, and none is added to it.
        plain.ResetTransformOffset();
        Assert.Null(plain.GetComponent<RectTransform>());
    }

    /// <summary>
    /// A quarter turn counter-clockwise about z carries the up axis onto negative x.
    /// </summary>
    [Fact]
    public void Looking_along_y_toward_a_point_on_the_left_turns_by_a_positive_angle()
    {
        var t = new SceneObject("arrow").Transform;

        t.LookAtAxisY2D(new Vector3(-1f, 0f, 0f));

        var up = Vector3.Transform(Vector3.UnitY, t.LocalRotation);
        Assert.True(Vector3.Distance(-Vector3.UnitX, up) < 1e-5f, $"up {up}");
    }

    /// <summary>
    /// With exact off, part of a name is enough, so old-fx is destroyed although it is inactive and
    /// lies one level deeper. The root's name also contains fx, but the root is spared. Without a
    /// name, all children go.
    /// </summary>
    [Fact]
    public void Destroying_children_by_name_spares_the_transform_itself()
    {
        var root = new SceneObject("fx-root");
        var keep = new SceneObject("keep", root.Transform);
        var hidden = new SceneObject("old-fx", keep.Transform);
        hidden.SetActive(false);
        var near = new SceneObject("fx", root.Transform);

        root.Transform.DestroyChildren("fx", exact: false);

        Expect.True(EngineObject.IsAlive(root));
        Expect.True(EngineObject.IsAlive(keep));
        Expect.False(EngineObject.IsAlive(hidden));
        Expect.False(EngineObject.IsAlive(near));

        root.Transform.DestroyChildren();
        Assert.Equal(0, root.Transform.ChildCount);
    }

    /// <summary>
    /// The new child sits at local zero, so its world position is the parent's (4, 0, 0). A second
    /// call finds it and makes no duplicate.
    /// </summary>
    [Fact]
    public void A_child_by_name_is_found_or_made_at_the_local_origin()
    {
        var root = new SceneObject("root");
        root.Transform.Position = new Vector3(4f, 0f, 0f);

        Assert.Null(root.Transform.GetChildByName("slot"));
        var made = root.Transform.GetChildByName("slot", canCreateIfNull: true)!;

        Assert.Same(root.Transform, made.Parent);
        Assert.Equal(new Vector3(4f, 0f, 0f), made.Position);
        Assert.Same(made, root.Transform.GetChildByName("slot", canCreateIfNull: true));
    }

    [Fact]
    public void Layer_masks_and_layers_by_name()
    {
        var unit = new SceneObject("unit") { Layer = 9 };
        var child = new SceneObject("hand", unit.Transform);
        child.SetActive(false);

        Expect.True(new LayerMask(LayerMask.GetMask("Unit")).Contains(unit));
        Expect.False(new LayerMask(LayerMask.GetMask("Enemy")).Contains(unit));
        Expect.True(unit.CompareLayer("Unit"));
        Assert.Equal(1 << 9, unit.Transform.LayerMaskOnly(9));
        Assert.Equal(~(1 << 9), unit.Transform.LayerMaskIgnoreOnly(9));

        // The inactive child changes layer too, so an object shown later does not keep the old
        // one.
        unit.SetLayerRecursively("Enemy");
        Assert.Equal((8, 8), (unit.Layer, child.Layer));

        var mask = LayerMask.Nothing;
        mask.AddLayer(3);
        mask.AddLayer(5);
        mask.RemoveLayer(3);
        Assert.Equal(1 << 5, mask.Value);
    }

    [Fact]
    public void Culling_shows_hides_and_tests_layers_with_bit_31_alone_reading_false()
    {
        var camera = new SceneObject("cam").AddComponent<Camera>();
        camera.CullingMask = 0;

        camera.LayerCullingShow("Unit");
        // With isOn given the layer is set, however often it is called. Without it the bit is
        // flipped, which is why the later call turns Enemy off.
        camera.LayerCullingToggle(1 << 8, isOn: true);
        Assert.Equal((1 << 9) | (1 << 8), camera.CullingMask);
        camera.LayerCullingToggle(1 << 8, isOn: true);
        Expect.True(camera.LayerCullingIncludes("Enemy"));

        camera.LayerCullingHide("Unit");
        camera.LayerCullingToggle(1 << 8);
        Assert.Equal(0, camera.CullingMask);

        // -1 has every bit set, so all layers are shown. As an int, 1 << 31 is negative, and a
        // query for that bit alone still reads false.
        camera.CullingMask = -1;
        Expect.False(camera.LayerCullingIncludes(1 << 31));
    }

    [Fact]
    public void Translating_to_ground_moves_by_direction_times_distance_and_calls_back_at_start_and_end()
    {
        var drop = new SceneObject("coin");
        drop.Transform.Position = new Vector3(1f, 3f, 0f);
        var calls = new List<string>();

        // Down by 2 from (1, 3) ends at (1, 1). The start callback has run after one step, the end
        // callback once the 0.5 seconds have passed.
        drop.TranslateToGround(-Vector3.UnitY, 2f, 0.5f, Space.Self, () => calls.Add("start"), () => calls.Add("end"));
        _host.Step();
        Assert.Equal(["start"], calls);
        _host.RunFor(0.6f);

        Assert.Equal(["start", "end"], calls);
        Assert.True(Vector3.Distance(new Vector3(1f, 1f, 0f), drop.Transform.Position) < 1e-4f, $"at {drop.Transform.Position}");
        // The callbacks may be left out. This move starts from where the last one ended.
        drop.TranslateToGround(Vector3.UnitX, 1f, 0.1f, Space.World);
        _host.RunFor(0.2f);
        Assert.True(Vector3.Distance(new Vector3(2f, 1f, 0f), drop.Transform.Position) < 1e-4f, $"at {drop.Transform.Position}");
    }
}
