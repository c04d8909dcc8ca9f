namespace Framework.Status;

/// <summary>A marker that other code looks for; it has no effect of its own.</summary>
public class ChangeAllAttributes : BaseStatus
{
}
