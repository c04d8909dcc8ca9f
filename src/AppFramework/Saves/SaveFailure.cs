using Engine;
using Vastel.Utils;

namespace Vastel.SaveLoad;

/// <summary>The logged texts of save and load failures.</summary>
internal static class SaveFailure
{
    public static void LoadFailed(IOException e) =>
        Log.Error(DiskUtil.IsDiskFull(e) ? "Cannot load data because of full disk. Please clean up storage!" : "Cannot load data. Please contact us for support!");
}
