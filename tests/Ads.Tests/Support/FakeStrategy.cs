using com.quillory.ads.extensions;

namespace Ads.Tests.Support;

/// <summary>A strategy that writes what it is told to a shared journal and asks for a load when the test says.</summary>
internal sealed class FakeStrategy(List<string> journal) : IRequestStrategy
{
    public event Action? OnRequest;

    public void Request() => journal.Add("strategy.Request");

    public void MarkSuccess() => journal.Add("strategy.MarkSuccess");

    public void Cancel() => journal.Add("strategy.Cancel");

    public void AskForLoad() => OnRequest?.Invoke();
}
