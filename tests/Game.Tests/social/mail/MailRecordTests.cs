/// <summary>
/// Checks that a mail keeps its own copy of the reward arrays it is built from, and that a one-mail
/// JSON list gives every field back.
/// </summary>
public class MailRecordTests
{
    [Fact]
    public void A_mail_copies_its_reward_arrays_and_survives_the_list_text()
    {
        int[] ids = [0, 104];
        int[] counts = [500, 3];
        var mail = new MailSystem(2, 0, "Level up", "01-30-2019", "You reached level 5", ids, counts, 0);
        ids[0] = 1;

        var back = Assert.Single(JsonHelper.FromJson<MailSystem>(JsonHelper.ToJson(new[] { mail })));

        Assert.Equal([0, 104], mail.idReward);
        FieldAssert.Equal(mail, back);
    }
}
