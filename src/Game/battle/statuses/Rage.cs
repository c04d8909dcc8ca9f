namespace Framework.Status;

/// <summary>The Rage status; its effect is the status engine's to apply.</summary>
public class Rage : BaseStatus
{
}
