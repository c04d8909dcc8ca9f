namespace FrameBench;

/// <summary>Marks a bench window's measured frames on its console, as the game's script runner marks a measured step.</summary>
internal sealed class FrameMarks(int warm, int measured)
{
    private int _frames;

    /// <summary>Counts a drawn frame; true once the measured frames are done and the window should exit.</summary>
    public bool Count()
    {
        _frames++;
        if (_frames == warm)
        {
            Console.WriteLine("[script] line 1: measured");
        }
        else if (_frames == warm + measured)
        {
            Console.WriteLine("[script] done");
            return true;
        }

        return false;
    }
}
