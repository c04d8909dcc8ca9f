/// <summary>The monthly page: its cycle is 2592000 s from <see cref="GameManager._saveTimeEventMonth"/>.</summary>
public sealed class MonthlyEvent : EventPage
{
    protected override int Period => MainController.MonthSeconds;

    protected override string CycleStart => GameManager._saveTimeEventMonth;
}
