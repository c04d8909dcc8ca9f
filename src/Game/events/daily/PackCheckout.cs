using Engine;

/// <summary>
/// Where the event screens hand a real-money pack: the one seam between them and the store. The
/// store's purchase service is not in this build yet, so a pack press says so and delivers nothing;
/// once a purchase succeeds the pack grant delivers the goods and calls the offering screen back.
/// </summary>
public static class PackCheckout
{
    public const string UnavailableTerm = "UIText/txt_StoreUnavailable";

    /// <summary>Asks for the pack of <paramref name="packKey"/>; notices go under <paramref name="parent"/>.</summary>
    public static void Buy(string packKey, Transform? parent)
    {
        Log.Info($"Pack \"{packKey}\": no purchase service in this build.");
        ScreenNotice.ShowTerm(UnavailableTerm, parent);
    }
}
