namespace Framework.Skill;

/// <summary>A combo that reports the end of each of its blows.</summary>
public interface IComboEvent
{
    Action? EndPerComboHitEvent { get; set; }
}
