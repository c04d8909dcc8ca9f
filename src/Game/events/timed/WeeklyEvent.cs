/// <summary>The weekly page: its cycle is 604800 s from <see cref="GameManager._saveTimeEventWeek"/>.</summary>
public sealed class WeeklyEvent : EventPage
{
    protected override int Period => MainController.WeekSeconds;

    protected override string CycleStart => GameManager._saveTimeEventWeek;
}
