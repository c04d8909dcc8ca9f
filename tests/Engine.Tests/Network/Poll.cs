namespace Engine.Tests.Network;

/// <summary>Polls like the frame loop does, a frame at a time, with a time limit.</summary>
public static class Poll
{
    public static T UntilDone<T>(T waitable, double seconds = 10)
        where T : IWaitable
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!waitable.IsDone)
        {
            Assert.True(DateTime.UtcNow < deadline, $"{typeof(T).Name} did not end within {seconds} s");
            Thread.Sleep(5);
        }

        return waitable;
    }
}
