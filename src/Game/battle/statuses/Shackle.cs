namespace Framework.Status;

/// <summary>The Shackle status; its effect is the status engine's to apply.</summary>
public class Shackle : BaseStatus
{
}
