using Engine;

/// <summary>
/// The cup texts' checks (<see cref="CupData.Problem"/>) worked out on a worker as soon as the texts are
/// read, so the title screen's start only looks the answers up. A text the worker did not see (one
/// read again on the main thread, or put in place by hand) is checked when asked, as it always was.
/// </summary>
public sealed class CupTextChecks
{
    private readonly Task<Dictionary<TextAsset, string?>> _problems;

    private CupTextChecks(Task<Dictionary<TextAsset, string?>> problems) => _problems = problems;

    /// <summary>Checks, once <paramref name="stages"/> has read them, the texts of its lists from <paramref name="firstCupList"/> on.</summary>
    public static CupTextChecks After(Task<TextAsset[][]> stages, int firstCupList) =>
        new(stages.ContinueWith(
            read =>
            {
                // Keyed by the very text asset, so an answer is only ever given for the bytes it was worked out from.
                var problems = new Dictionary<TextAsset, string?>(ReferenceEqualityComparer.Instance);
                foreach (var texts in read.Result.Skip(firstCupList))
                {
                    foreach (var text in texts)
                    {
                        problems[text] = CupData.Problem(text.Text);
                    }
                }

                return problems;
            },
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnRanToCompletion,
            TaskScheduler.Default));

    /// <summary>What is wrong with <paramref name="text"/> as a cup text, or null; waits for the worker if it still runs.</summary>
    public string? Problem(TextAsset text)
    {
        ((IAsyncResult)_problems).AsyncWaitHandle.WaitOne();
        return _problems.IsCompletedSuccessfully && _problems.Result.TryGetValue(text, out var problem) ? problem : CupData.Problem(text.Text);
    }
}
