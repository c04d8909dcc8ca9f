/*
 * Checks the reward icons and the info dialog that opens from them. RewardIcons maps a reward or
 * picture id to an icon template and puts it on the screen; DialogInfoMaterial adds the localized
 * name and description and shows an icon of its own. Templates and the term table are registered
 * globally, so the constructor sets them up before each test and Dispose resets the localizer.
 */
using Engine;
using Engine.Localization;
using Engine.UI;

public sealed class RewardIconTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);
    private readonly Transform _screen;

    public RewardIconTests()
    {
        GameState.Reset();
        RewardIcons.RegisterTemplates();
        // Holds just the terms whose texts the tests compare, among them two sets, so that a
        // mix-up of sets shows.
        Localizer.UseTable(TermTable.Parse(
            "Key,English\n"
            + "InfoItem/Weapon_0_name_1,Dragon Wing\nInfoItem/Weapon_0_des_1,A blade\n"
            + "InfoItem/Set13_Name,Shadow Bane\nInfoItem/Set13_Helmet,A hat\n"
            + "InfoItem/Set2_Name,Sentry\nInfoItem/Set2_Helmet,Sentry hat\n"
            + "InfoMaterial/info_mat_503,Hero three\nInfoMaterial/info_des_mat_503,Soul\n"
            + "InfoMaterial/info_mat_4,Rune\nInfoMaterial/info_des_mat_4,A rune\n"));
        _screen = new SceneObject("Screen").AddComponent<Canvas>().Transform;
    }

    public void Dispose()
    {
        // The localizer is static and would carry this small table into later tests.
        Localizer.Reset();
        _host.Dispose();
    }

    private DialogInfoMaterial NewDialog() =>
        Templates.Instantiate(RewardIcons.DialogTemplate, _screen)!.GetComponent<DialogInfoMaterial>()!;

    private static IconMaterial IconOf(DialogInfoMaterial dialog) => dialog.GetComponentInChildren<IconMaterial>()!;

    private static string PictureOf(Transform t) => t.GetComponent<Image>()!.Sprite!.Name;

    /// <summary>
    /// Indexes 0 to 27 are weapons, four for each of seven groups: 27 = 6 * 4 + 3 gives
    /// Weapon_6_name_4. From 28 on each set has six places, ring first and helmet last: 105 - 28 =
    /// 77 = 12 * 6 + 5 gives the helmet of set 13.
    /// </summary>
    [Theory]
    [InlineData(0, "WpDragonWing", "Weapon_0_name_1", "Weapon_0_des_1")]
    [InlineData(27, "WpSilverlight", "Weapon_6_name_4", "Weapon_6_des_4")]
    [InlineData(28, "WandererRing", "Set1_Name", "Set1_Ring")]
    [InlineData(33, "WandererHat", "Set1_Name", "Set1_Helmet")]
    [InlineData(36, "SentryArmor", "Set2_Name", "Set2_Body")]
    [InlineData(39, "SentryHat", "Set2_Name", "Set2_Helmet")]
    [InlineData(91, "PhoenixRebirthShoe", "Set11_Name", "Set11_Shoes")]
    [InlineData(105, "ShadowBaneHat", "Set13_Name", "Set13_Helmet")]
    public void The_equipment_tables_name_each_catalogue_index(int index, string icon, string name, string description)
    {
        var dialog = NewDialog();

        Assert.Equal((icon, name, description), (dialog.nameIconEquipment[index], dialog.keyNameEquipment[index], dialog.keyDesEquipment[index]));
    }

    /// <summary>
    /// Zero is also the index of the first weapon, so a caller cannot tell an unknown picture from
    /// that entry by the result alone.
    /// </summary>
    [Theory]
    [InlineData("WandererHat", 33)]
    [InlineData("SentryHat", 39)]
    [InlineData("SentryRing", 34)]
    [InlineData("NoSuchPicture", 0)]
    public void indexOf_gives_the_last_index_of_a_picture_or_zero(string picture, int index) =>
        Assert.Equal(index, NewDialog().indexOf(picture));

    [Theory]
    [InlineData(1000, "Dragon Wing", "A blade", "ImageItem/WpDragonWing")]
    [InlineData(1105, "Shadow Bane", "A hat", "ImageItem/ShadowBaneHat")]
    public void An_equipment_reward_shows_its_catalogue_texts_and_picture(int id, string name, string description, string picture)
    {
        var dialog = NewDialog();

        // An equipment reward id is 1000 plus the catalogue index, so 1105 reads entry 105.
        dialog.ShowDialog(id, 0, false);

        var icon = IconOf(dialog);
        Assert.Equal((name, description), (dialog._nameMatTxt!.Text, dialog._desMatTxt!.Text));
        Assert.Equal((picture, id), (PictureOf(icon.Transform.GetChild(0)), icon._id));
    }

    [Fact]
    public void A_hero_reward_uses_the_hero_template_with_its_portrait_and_its_own_texts()
    {
        var dialog = NewDialog();

        dialog.ShowDialog(503, 0, false);

        var icon = IconOf(dialog);
        // Hero rewards share the template Icon500, and the rest of the id picks the portrait: 503
        // - 500 = 3. The portrait sits one level deeper than the picture of an equipment icon.
        Assert.Equal("Icon500", icon.SceneObject.Name);
        Assert.Equal("IconHero/iconHero-3", PictureOf(icon.Transform.GetChild(0).GetChild(0)));
        Assert.Equal(("Hero three", "Soul"), (dialog._nameMatTxt!.Text, dialog._desMatTxt!.Text));
    }

    [Fact]
    public void A_set_2_helmet_picture_shows_its_own_set_texts_not_set_1s()
    {
        var dialog = NewDialog();

        dialog.ShowDialogItemShow("SentryHat", 0, false);

        var icon = IconOf(dialog);
        Assert.Equal(("Sentry", "Sentry hat"), (dialog._nameMatTxt!.Text, dialog._desMatTxt!.Text));
        // The picture name is turned back into a reward id: SentryHat has index 39, hence 1039.
        // WandererHat, the same piece of set 1, gives 1033 below.
        Assert.Equal(("ImageItem/SentryHat", 1039), (PictureOf(icon.Transform.GetChild(0)), icon._id));
        var first = NewDialog();
        first.ShowDialogItemShow("WandererHat", 0, false);
        Assert.Equal(1033, IconOf(first)._id);
    }

    [Fact]
    public void An_unknown_item_picture_shows_the_first_entrys_texts_with_the_given_picture()
    {
        var dialog = NewDialog();

        dialog.ShowDialogItemShow("Mystery", 0, false);

        // The failed lookup gives index 0, so the texts are those of the first weapon, but the
        // picture still follows the name passed in.
        Assert.Equal("Dragon Wing", dialog._nameMatTxt!.Text);
        Assert.Equal("ImageItem/Mystery", PictureOf(IconOf(dialog).Transform.GetChild(0)));
    }

    [Theory]
    [InlineData(1106)]
    [InlineData(2999)]
    public void An_equipment_id_past_the_catalogue_is_logged_and_shows_nothing(int id)
    {
        // Capturing has to start before the dialog is shown, or the error line would be missed.
        // The catalogue ends at index 105, which makes 1106 the first id past it.
        using var log = Log.CaptureLines();
        var dialog = NewDialog();

        dialog.ShowDialog(id, 0, false);

        Assert.Contains(log.Errors, e => e.Contains(id.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        Assert.Null(dialog.GetComponentInChildren<IconMaterial>());
    }

    [Fact]
    public void A_reward_without_an_icon_template_is_logged_and_skipped()
    {
        using var log = Log.CaptureLines();

        var icon = RewardIcons.Show(_screen, 777, 3);

        // Show returns null when no template matches the id, so callers have to expect a missing
        // icon.
        Assert.Null(icon);
        Assert.Contains(log.Errors, e => e.Contains("_MaterialShow/icon777", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(5, 0, "")]
    [InlineData(5, 12, "x12")]
    public void An_icon_shows_its_count_after_an_x_or_nothing_for_zero(int id, int count, string text)
    {
        var icon = RewardIcons.Show(_screen, id, count)!;

        Assert.Equal(text, icon._countTxt!.Text);
    }

    [Fact]
    public void A_tapped_icon_opens_a_dialog_whose_icon_shows_no_count_and_cannot_be_tapped()
    {
        var icon = RewardIcons.Show(_screen, 4, 7)!;
        Expect.True(icon._button!.Interactable);

        // Stands in for the tap. The dialog opens elsewhere under the same root, so it is searched
        // for from there.
        icon._button.OnClick.Invoke();

        var dialog = _screen.Root.GetComponentInChildren<DialogInfoMaterial>()!;
        var shown = IconOf(dialog);
        // The icon was shown with a count of 7, but the one in the dialog has an empty count text.
        Assert.Equal(("Rune", "", 4), (dialog._nameMatTxt!.Text, shown._countTxt!.Text, shown._id));
        // The dialog's own icon must not react to taps, or it could open a further dialog on top.
        Expect.False(shown._button!.Interactable);
    }

    [Theory]
    [InlineData(1001, 4)]
    [InlineData(7, 207)]
    [InlineData(103, 103)]
    [InlineData(2000, 9)]
    [InlineData(2001, 15)]
    public void A_material_picture_opens_the_dialog_of_its_reward_id(int picture, int reward)
    {
        // Picture ids and reward ids are separate numberings: picture 7 is reward 207 and 1001 is
        // reward 4, while 103 is the same in both.
        Assert.Equal(reward, RewardIcons.RewardIdOfPicture(picture));
        // The icon keeps the reward id, not the picture id, so a later tap looks up the right
        // texts.
        Assert.Equal(reward, RewardIcons.ShowPicture(_screen, picture, 1)!._id);
    }

    [Fact]
    public void A_hero_reward_toast_shows_the_hero_icon_template()
    {
        var toast = ToastReward.BuildTemplate().GetComponent<ToastReward>()!;

        toast.ShowToast(503, 1);

        var shown = toast._posIcon!.GetComponentInChildren<IconMaterial>()!;
        Assert.Equal(("Icon500", 503), (shown.SceneObject.Name, shown._id));
        // The icon in a toast is for display and takes no taps, unlike one placed on a screen by
        // RewardIcons.Show.
        Expect.False(shown.Clickable);
    }
}
