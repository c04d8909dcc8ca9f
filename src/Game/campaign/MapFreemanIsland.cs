/// <summary>The island beyond the seven maps: unlocked at 18 normal stages, it only says it comes in a later version.</summary>
public sealed class MapFreemanIsland : MapController
{
    public override void Lock() => SetAnimation("idle");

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
}
