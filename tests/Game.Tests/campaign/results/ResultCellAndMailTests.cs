/*
 * Builds haul cells under a bare grid and calls the level-up bonus directly, then reads the
 * results from the cell's fields, the static mail list and the GameManager statics. The
 * constructor starts the campaign world for each test, and the mail assertions count on the mail
 * list being empty at that point. Dispose closes the headless host that the world ran on.
 */
using Engine;

/// <summary>The haul cells' pictures and info ids, and the hero milestone mails and gift offers.</summary>
public sealed class ResultCellAndMailTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The field initializer has already made the host when this body runs, so the world starts on
    /// a live host.
    /// </summary>
    public ResultCellAndMailTests() => CampaignWorld.Start();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Ids 5 and 99 open the info 200 higher, 150 and 3001 open their own number, and 1001 and 2500
    /// open 4 and 9.
    /// </summary>
    [Theory]
    [InlineData(5, 205)]
    [InlineData(99, 299)]
    [InlineData(150, 150)]
    [InlineData(1001, 4)]
    [InlineData(2500, 9)]
    [InlineData(3001, 3001)]
    public void A_material_cell_opens_the_info_of_its_reward_id_and_shows_its_count(int collected, int info)
    {
        var cell = ResultCells.Material(new SceneObject("Grid").AddComponent<Engine.UI.RectTransform>().Transform, collected, 3)!.GetComponent<MaterialDropShowWin>()!;

        // The cell keeps the collected id in type and the translated info id in _idMat, so both
        // must be checked.
        Assert.Equal((collected, info, "3"), (cell.type, cell._idMat, cell.textNumber!.Text));
        cell.ShowInfo();
        Assert.Single(SceneObject.FindObjectsOfType<DialogInfoMaterial>());
    }

    [Fact]
    public void An_item_cell_of_colour_2_takes_background_and_frame_number_3()
    {
        var grid = new SceneObject("Grid").AddComponent<Engine.UI.RectTransform>();
        var cell = ResultCells.Item(grid.Transform, ItemController.Create(
            0, 3, 0, 2, -1, 0, 1, -1, 0, "Helmet", 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
            "0", "0", "0", "0", "0", "0", "0", "0", "0", "0", 0, 0, 0, 0, 0, "0", "0", 0, 0f, 0, 0, new int[6], new int[6]))!.GetComponent<ItemDropShowWin>()!;
        var marker = new Sprite(Texture.White, name: "third");
        // Only index 3 holds the marker, so using colour 2 directly as the index would pick
        // another sprite and fail.
        cell.spriteBg = [cell.spriteBg[0], cell.spriteBg[1], cell.spriteBg[2], marker];
        cell.spriteFrame = [cell.spriteFrame[0], cell.spriteFrame[1], cell.spriteFrame[2], marker];

        // The cell already chose its sprites while it was built, so the data is set again to make
        // it read the replaced arrays.
        cell.SetData(cell._ItemNow!);

        Assert.Same(marker, cell.imageBg!.Sprite);
        Assert.Same(marker, cell.ImageFrame!.Sprite);
        // The frame and background are filled, so the item must lie over both, and they keep the cell's size.
        var item = cell.ImageItem!.Transform.GetSiblingIndex();
        // A higher sibling index is drawn later and so on top.
        Assert.True(item > cell.imageBg.Transform.GetSiblingIndex() && item > cell.ImageFrame.Transform.GetSiblingIndex());
        Assert.Equal(76f, cell.ImageFrame.GetComponent<Engine.UI.RectTransform>()!.SizeDelta.X);
    }

    [Theory]
    [InlineData(3, 3, false, -1)]
    [InlineData(4, 0, false, -1)]
    [InlineData(15, 0, false, 0)]
    [InlineData(40, 4, false, 5)]
    [InlineData(45, 3, false, -1)]
    [InlineData(20, 0, true, -1)]
    public void A_level_sends_its_milestone_mail_and_opens_its_gift_offer_once(int level, int rewards, bool offerShownBefore, int offer)
    {
        // With -1 preset, a -1 afterwards proves that the call opened no offer.
        GameManager.idLimitGift = -1;
        GameManager.FirstLimitGift[1] = offerShownBefore ? 1 : 0;

        BonusLevelUp.bonusLevelHeroMail(2, level, null);

        var mails = SystemMailController.listMail;
        // An empty list means no mail was sent, and the guard keeps the index from the end from
        // throwing.
        Assert.Equal(rewards, mails.Count == 0 ? 0 : mails[^1].idReward.Length);
        Assert.Equal(offer, GameManager.idLimitGift);
        if (level == 3)
        {
            // The two arrays pair up by index: reward 0 comes 50 times, reward 2 five times and
            // reward 5 once.
            Assert.Equal([0, 2, 5], mails[^1].idReward);
            Assert.Equal([50, 5, 1], mails[^1].countReward);
            Assert.Equal("03-10-2026", mails[^1]._time);
        }
    }

    [Fact]
    public void A_milestone_mail_after_a_removed_mail_takes_an_id_no_other_mail_has()
    {
        var mails = SystemMailController.listMail;
        BonusLevelUp.bonusLevelHeroMail(0, 3, null);
        BonusLevelUp.bonusLevelHeroMail(0, 5, null);
        BonusLevelUp.bonusLevelHeroMail(0, 7, null);
        // The mails had ids 0, 1 and 2, so two remain with ids 1 and 2. Taking the count as the
        // next id would give 2 again, while the expected id is 3.
        mails.RemoveAt(0);

        BonusLevelUp.bonusLevelHeroMail(0, 10, null);

        Assert.Equal([1, 2, 3], mails.Select(m => m.id));
    }
}
