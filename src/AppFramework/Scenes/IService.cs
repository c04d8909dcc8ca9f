namespace Vastel.Services;

/// <summary>Marks a service kept by the <see cref="ServiceLocator"/>.</summary>
public interface IService
{
}
