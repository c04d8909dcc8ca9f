using System.Text.Json.Serialization;

/// <summary>
/// The event part of the server copy of the player record: a snapshot of the weekly, monthly and
/// login events, the exchanges and the boss event, keyed by these <see cref="GameManager"/> field
/// names in this order. The cycle stamps and the missions travel in other fields of the copy.
/// </summary>
public sealed class EventSpecial
{
    public int numberSnowman;
    public int pointEvent;
    public int[]? numberItemEvent;
    public int ItemOpenInvenEvent;
    public int key_KillBossEvent;
    public int typeEventWeek;
    public int typeBonusChanceWeek;
    public int[]? BonusLoginEvent;
    public int progressMissionSpecialEvent;
    public int progressCollectIngotEvent;
    public int progressSpendGemEvent;
    public int progressSummonEvent;
    public int idHeroSummonEvent;
    public int BonusHeroSummonEvent;
    public int levelBossEvent1;
    public int levelBossEvent2;
    public int levelBossEvent3;
    public int[]? BonusSummonEvent;
    public int[]? BonusMissionSpecialEvent;
    public int[]? BonusCollectIngotEvent;
    public int[]? BonusSpendGemEvent;
    public int[]? HPBossEvent1;
    public int[]? HPBossEvent2;
    public int[]? HPBossEvent3;
    public int numberSnowmanChristmas;

    // A key the text lacks reads as 0, or as no array.
    [JsonConstructor]
    public EventSpecial(
        int numberSnowman,
        int pointEvent,
        int[]? numberItemEvent,
        int ItemOpenInvenEvent,
        int key_KillBossEvent,
        int typeEventWeek,
        int typeBonusChanceWeek,
        int[]? BonusLoginEvent,
        int progressMissionSpecialEvent,
        int progressCollectIngotEvent,
        int progressSpendGemEvent,
        int progressSummonEvent,
        int idHeroSummonEvent,
        int BonusHeroSummonEvent,
        int levelBossEvent1,
        int levelBossEvent2,
        int levelBossEvent3,
        int[]? BonusSummonEvent,
        int[]? BonusMissionSpecialEvent,
        int[]? BonusCollectIngotEvent,
        int[]? BonusSpendGemEvent,
        int[]? HPBossEvent1,
        int[]? HPBossEvent2,
        int[]? HPBossEvent3,
        int numberSnowmanChristmas)
    {
        this.numberSnowman = numberSnowman;
        this.pointEvent = pointEvent;
        this.numberItemEvent = numberItemEvent;
        this.ItemOpenInvenEvent = ItemOpenInvenEvent;
        this.key_KillBossEvent = key_KillBossEvent;
        this.typeEventWeek = typeEventWeek;
        this.typeBonusChanceWeek = typeBonusChanceWeek;
        this.BonusLoginEvent = BonusLoginEvent;
        this.progressMissionSpecialEvent = progressMissionSpecialEvent;
        this.progressCollectIngotEvent = progressCollectIngotEvent;
        this.progressSpendGemEvent = progressSpendGemEvent;
        this.progressSummonEvent = progressSummonEvent;
        this.idHeroSummonEvent = idHeroSummonEvent;
        this.BonusHeroSummonEvent = BonusHeroSummonEvent;
        this.levelBossEvent1 = levelBossEvent1;
        this.levelBossEvent2 = levelBossEvent2;
        this.levelBossEvent3 = levelBossEvent3;
        this.BonusSummonEvent = BonusSummonEvent;
        this.BonusMissionSpecialEvent = BonusMissionSpecialEvent;
        this.BonusCollectIngotEvent = BonusCollectIngotEvent;
        this.BonusSpendGemEvent = BonusSpendGemEvent;
        this.HPBossEvent1 = HPBossEvent1;
        this.HPBossEvent2 = HPBossEvent2;
        this.HPBossEvent3 = HPBossEvent3;
        this.numberSnowmanChristmas = numberSnowmanChristmas;
    }

    /// <summary>The current event state; the arrays are the record's own, so write the snapshot out at once.</summary>
    public static EventSpecial CreateDataEvent() => new(
        GameManager.numberSnowman,
        GameManager.pointEvent,
        GameManager.numberItemEvent,
        GameManager.ItemOpenInvenEvent,
        GameManager.key_KillBossEvent,
        GameManager.typeEventWeek,
        GameManager.typeBonusChanceWeek,
        GameManager.BonusLoginEvent,
        GameManager.progressMissionSpecialEvent,
        GameManager.progressCollectIngotEvent,
        GameManager.progressSpendGemEvent,
        GameManager.progressSummonEvent,
        GameManager.idHeroSummonEvent,
        GameManager.BonusHeroSummonEvent,
        GameManager.levelBossEvent1,
        GameManager.levelBossEvent2,
        GameManager.levelBossEvent3,
        GameManager.BonusSummonEvent,
        GameManager.BonusMissionSpecialEvent,
        GameManager.BonusCollectIngotEvent,
        GameManager.BonusSpendGemEvent,
        GameManager.HPBossEvent1,
        GameManager.HPBossEvent2,
        GameManager.HPBossEvent3,
        GameManager.numberSnowmanChristmas);

    /// <summary>
    /// Writes a snapshot into the record: every number as it comes, and each array only at the length
    /// the record holds, so a server copy without arrays, or with arrays of another length, keeps the
    /// local login days, claim flags, event items and boss health. No snapshot changes nothing.
    /// </summary>
    public static void ParseEventData(EventSpecial? data)
    {
        if (data is not null)
        {
            RecordCopier.CopyIntoStatics(data, typeof(GameManager));
        }
    }
}
