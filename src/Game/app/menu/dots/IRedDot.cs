/// <summary>A dot that a registry checks again from time to time.</summary>
public interface IRedDot
{
    /// <summary>Whether the dot shows.</summary>
    bool IsActive { get; }

    /// <summary>Asks the dot's conditions again and shows or hides it.</summary>
    void Validate();
}
