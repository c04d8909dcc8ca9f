/// <summary>
/// The island beyond the seven maps: unlocked at 18 normal stages, it only says it comes in a later
/// version. It has no name scroll; its own skeleton's ends open it.
/// </summary>
public sealed class MapFreemanIsland : MapController
{
    public override void Lock() => SetAnimation("idle", loop: true);

    public override void OpenMap()
    {
        NameMap?.SetActive(true);
        lockCover?.SetActive(false);
        if (picture is not null)
        {
            picture.Color = Engine.Color.White;
        }

        SetClickable(true);
    }

    public override void Unlock()
    {
        NameMap?.SetActive(false);
        base.Unlock();
    }

    public override void EventPaper()
    {
    }

    public override void UnlockComplete() => Arrived();

    public override void BornComplete() => Arrived();

    private void Arrived()
    {
        if (id != 1)
        {
            return;
        }

        _selectMap?.OpenScroll();
        SetAnimation("idle2", loop: true);
        NameMap?.SetActive(true);
        SetClickable(true);
    }
}
