using Engine;
using Engine.Localization;

/// <summary>The new-monster popup: its texts by monster id, its unscaled animation and the battle resuming on close.</summary>
public sealed class NewMonsterTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public NewMonsterTests() => CampaignWorld.Start();

    public void Dispose()
    {
        _host.Dispose();
        Time.TimeScale = 1f;
    }

    [Theory]
    [InlineData(12, "UIText/txt_typeMonster_Tanker", "13")]
    [InlineData(0, "UIText/txt_typeMonster_Melee", "1")]
    [InlineData(8, "UIText/txt_typeMonster_Ranger", "9")]
    [InlineData(14, "UIText/txt_typeMonster_Witch", "15")]
    public void The_popup_names_the_monster_s_kind_and_its_texts(int id, string kind, string n)
    {
        var dialog = Open(id);

        Assert.Equal(Localizer.GetTerm(kind), dialog.textTypeMonster!.Text);
        Assert.Equal(Localizer.GetTerm("Enemy/enemy_name_" + n), dialog.nameMonster!.Text);
        Assert.Equal(Localizer.GetTerm("Enemy/enemy_des_" + n), dialog.desMonster!.Text);
        Assert.Equal(Localizer.GetTerm("Enemy/enemy_note_" + n), dialog.noteMonster!.Text);
    }

    [Fact]
    public void The_board_scales_in_while_game_time_stands_still_and_closing_resumes_the_battle()
    {
        Time.TimeScale = 0f;
        var dialog = Open(3);
        _host.RunFor(0.6f);
        Assert.Equal(1f, dialog.Board!.LocalScale.X, 3);

        Time.TimeScale = 0.25f;
        dialog.OnclickOK();
        _host.RunFor(2.5f);

        Assert.Equal(1f, Time.TimeScale);
        Expect.False(EngineObject.IsAlive(dialog), "the popup is gone once its board has closed");
    }

    private NewMonster Open(int id)
    {
        var ui = new SceneObject("Display").AddComponent<ShowUI>();
        ui.ShowNewMonster(id);
        _host.Step();
        return SceneObject.FindObjectOfType<NewMonster>()!;
    }
}
