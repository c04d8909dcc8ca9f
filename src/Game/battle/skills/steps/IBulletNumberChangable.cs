/// <summary>A step whose blows fire a settable number of projectiles.</summary>
public interface IBulletNumberChangable
{
    int BulletNumber { get; set; }
}
