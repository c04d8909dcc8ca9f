using Vastel.SceneManagement;

namespace Showcase.AppFramework;

/// <summary>How often the home scene was entered, carried across scenes in the short-term memory.</summary>
internal sealed class DemoVisits : ISceneMemory
{
    public int Count { get; set; }
}
