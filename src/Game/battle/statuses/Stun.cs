namespace Framework.Status;

/// <summary>The Stun status; its effect is the status engine's to apply.</summary>
public class Stun : BaseStatus
{
}
