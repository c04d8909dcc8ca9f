/// <summary>The event snapshot of the server copy goes into the record through the record copier, arrays only at the lengths the record holds.</summary>
public class EventSpecialTests
{
    [Fact]
    public void Arrays_of_the_expected_length_are_taken_as_copies_and_any_other_keeps_the_local_one()
    {
        GameState.Reset();
        GameManager.BonusSummonEvent = [1, 0, 1, 0];
        GameManager.BonusLoginEvent[0] = 2;
        // Holds the reference itself, so the check below can tell an untouched array from an equal
        // replacement.
        var localHealth = GameManager.HPBossEvent1;
        // The snapshot starts from the current record, so fields not overwritten below bring back
        // the values already there.
        var snapshot = EventSpecial.CreateDataEvent();
        snapshot.numberSnowman = 33;
        // Two entries against the four held, so the local array must stay. The login array (3
        // against 14) and the empty health array are refused in the same way.
        snapshot.BonusSummonEvent = [1, 1];
        snapshot.BonusLoginEvent = new int[3];
        snapshot.HPBossEvent1 = [];
        snapshot.numberItemEvent = [4, 5, 6];
        var received = snapshot.numberItemEvent;

        EventSpecial.ParseEventData(snapshot);

        Assert.Equal(33, GameManager.numberSnowman);
        Assert.Equal([1, 0, 1, 0], GameManager.BonusSummonEvent);
        Assert.Equal(14, GameManager.BonusLoginEvent.Length);
        Assert.Equal(2, GameManager.BonusLoginEvent[0]);
        Assert.Same(localHealth, GameManager.HPBossEvent1);
        Assert.Equal([4, 5, 6], GameManager.numberItemEvent);
        // Equal content in a different array proves a copy: a later change to the snapshot's array
        // can't reach the record.
        Assert.NotSame(received, GameManager.numberItemEvent);
    }

    [Fact]
    public void No_snapshot_changes_nothing_and_a_snapshot_read_back_from_its_text_restores_the_week()
    {
        GameState.Reset();
        EventSpecial.ParseEventData(null);
        Assert.Equal(6, GameManager.idHeroSummonEvent);

        GameManager.typeEventWeek = 1;
        GameManager.idHeroSummonEvent = 9;
        GameManager.BonusSpendGemEvent[2] = 1;
        var text = Engine.Serialization.Json.ToJson(EventSpecial.CreateDataEvent());
        // Wipes the three values after the text is made, so only the text can bring them back; the
        // hero id, for one, falls back to 6 before it returns to 9.
        GameState.Reset();

        EventSpecial.ParseEventData(Engine.Serialization.Json.FromJson<EventSpecial>(text));

        Assert.Equal((1, 9, 1), (GameManager.typeEventWeek, GameManager.idHeroSummonEvent, GameManager.BonusSpendGemEvent[2]));
    }
}
