/*
 * Checks a set of small helpers that have only this fixture in common: number texts, a hold
 * button, two transform components and JSON files. Each test gets its own HeadlessHost, which it
 * steps frame by frame, and its own temporary folder, to which DataFolder is redirected so that
 * the file tests work there.
 */
using System.Numerics;
using Brennic;
using Cobbleward;
using Engine;
using Engine.Platform;
using Pellcrest;
using Pellcrest.UI;

namespace GameTests.Foundation.Util;

public sealed class SmallUtilitiesTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _folder = Directory.CreateTempSubdirectory().FullName;

    public SmallUtilitiesTests() => DataFolder.Override(_folder);

    public void Dispose()
    {
        // The override is static and outlives this object, so it is lifted before the folder it
        // points to is deleted.
        DataFolder.Reset();
        _host.Dispose();
        Directory.Delete(_folder, true);
    }

    /// <summary>
    /// The table runs from 0 to 4999, and anything outside gives the text of the nearer end.
    /// </summary>
    [Theory]
    [InlineData(-3, "0")]
    [InlineData(5000, "4999")]
    [InlineData(42, "42")]
    public void Number_texts_are_clamped_into_the_table(int number, string expected) => Assert.Equal(expected, StringNumber.ToText(number));

    [Fact]
    public void Number_texts_outside_the_table_are_made_afresh_and_minutes_truncate_toward_zero()
    {
        Assert.Equal("5000", StringNumber.IntToText(5000));
        // Compares references: 12.9 is cut to 12 and the table's own string comes back, not an
        // equal copy.
        Assert.Same(StringNumber.NumberString1Digit[12], StringNumber.ToIntText(12.9f));
        Assert.Equal("2m 5s", StringNumber.SecondsToMinuteText(125));
        Assert.Equal("0m 59s", StringNumber.SecondsToMinuteText(59));
        // Integer division and remainder both keep the sign: -65 / 60 is -1 and -65 % 60 is -5, so
        // each part carries its own minus.
        Assert.Equal("-1m -5s", StringNumber.SecondsToMinuteText(-65));
    }

    [Fact]
    public void Holding_raises_hold_each_frame_a_release_raises_one_unhold_and_leaving_raises_none()
    {
        var button = new SceneObject("hold").AddComponent<HoldEventTrigger>();
        var log = new List<string>();
        button.OnHold += () => log.Add("hold");
        button.OnUnhold += () => log.Add("unhold");

        // The pointer handlers are called with null, so they must not read the event data. The
        // press itself raises nothing that the log would show beyond one hold for each of the two
        // frames.
        button.OnPointerDown(null!);
        _host.Step(2);
        button.OnPointerUp(null!);
        _host.Step();
        Assert.Equal(["hold", "hold", "unhold"], log);

        log.Clear();
        button.OnPointerDown(null!);
        _host.Step();
        // Leaving the button ends the hold silently: two more frames add neither a hold nor an
        // unhold.
        button.OnPointerExit(null!);
        _host.Step(2);
        Assert.Equal(["hold"], log);
        Assert.False(button.IsHolding);
    }

    [Fact]
    public void A_maintained_child_of_a_rotating_parent_keeps_its_world_rotation_and_offset_to_the_pivot()
    {
        var parent = new SceneObject("parent");
        var pivot = new SceneObject("pivot");
        var template = new Template("keeper", () =>
        {
            var o = new SceneObject("keeper", parent.Transform);
            // With the pivot at the origin, this position is the offset the component has to keep.
            o.Transform.Position = new Vector3(1f, 2f, 0f);
            o.AddComponent<MaintainTransform>()._pivot = pivot.Transform;
            return o;
        });
        var keeper = template.Instantiate(parent.Transform);
        keeper.Transform.SetParent(parent.Transform, true);

        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
        pivot.Transform.Position = new Vector3(5f, 5f, 0f);
        _host.Step();

        // The pivot's new place (5, 5) plus the offset (1, 2) gives (6, 7). The parent's turn of
        // one radian must show in neither position nor rotation.
        Assert.True(Vector3.Distance(new Vector3(6f, 7f, 0f), keeper.Transform.Position) < 0.001f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, keeper.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void Auto_rotate_spins_at_its_speed_and_reverses_while_moving_toward_negative_x()
    {
        var spinner = new SceneObject("spin").AddComponent<AutoRotate>();
        spinner._axis = Vector3.UnitZ;
        spinner._speed = 60f;
        // 60 frames make one second, so 60 degrees a second gives about 60.
        _host.Step(60);
        Assert.InRange(spinner.Transform.EulerAngles.Z, 59f, 61f);

        // Moving toward negative x turns the spin round: half a second takes back about 30 of the
        // 60 degrees.
        for (var i = 0; i < 30; i++)
        {
            spinner.Transform.Position -= new Vector3(0.1f, 0f, 0f);
            _host.Step();
        }

        Assert.InRange(spinner.Transform.EulerAngles.Z, 29f, 31.5f);
    }

    public sealed class Record
    {
        public int id;
        public string name = "";
    }

    [Fact]
    public void Json_files_round_trip_in_the_data_folder_and_a_bare_array_reads_through_the_wrapper()
    {
        // A missing file gives null, not an exception.
        Assert.Null(Brennic.JsonHelper.Load<Record>("none.json"));
        Brennic.JsonHelper.Save(new Record { id = 3, name = "x" }, "r.json");
        Assert.Equal(3, Brennic.JsonHelper.Load<Record>("r.json")!.id);

        var wrapped = Brennic.JsonHelper.ArrayToJson(new[] { 1, 2 });
        Assert.StartsWith("{\"Array\":", wrapped);
        // Text without the "Array" wrapper is accepted too, so a plain JSON list can be read.
        Assert.Equal([4, 5], Brennic.JsonHelper.LoadArrayFromJson<int>("[4,5]")!);
        File.WriteAllText(Path.Combine(_folder, "a.json"), "[7]");
        Assert.Equal([7], Brennic.JsonHelper.LoadArrayFromDataPath<int>("a.json")!);
        Assert.Null(Brennic.JsonHelper.LoadArrayFromDataPath<int>("missing.json"));
    }
}
