using Engine;
using Engine.Advertising;
using Engine.UI;

/// <summary>
/// Shows the advertising network's rewarded video from the gallery and counts the rewards it paid,
/// so a play script can watch one in the real window and see that a view pays once. The button is
/// on only while a video can be shown, as the game's watch-video buttons are.
/// </summary>
public sealed class GalleryRewardedVideo : Behaviour
{
    private AdNetwork? _network;
    private int _rewards;

    public Button? Watch { get; set; }

    public Label? Rewards { get; set; }

    public Label? Status { get; set; }

    /// <summary>Shows a video when one is ready; the button is off otherwise.</summary>
    public void Show()
    {
        if (_network?.RewardedVideo is { IsAvailable: true } video)
        {
            video.Show("");
        }
    }

    protected override void OnEnable()
    {
        _network = AdNetwork.Current;
        _network.RewardedVideo.Rewarded += OnRewarded;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_network is not null)
        {
            _network.RewardedVideo.Rewarded -= OnRewarded;
            _network = null;
        }
    }

    protected override void Update() => Refresh();

    private void OnRewarded(AdNetworkPlacement placement, AdNetworkAdInfo info)
    {
        _rewards++;
        Refresh();
    }

    private void Refresh()
    {
        if (_network is null)
        {
            return;
        }

        var ready = _network.RewardedVideo.IsAvailable;
        if (Watch is not null)
        {
            Watch.Interactable = ready;
        }

        if (Rewards is not null)
        {
            Rewards.Text = $"Rewards: {_rewards}";
        }

        if (Status is not null)
        {
            Status.Text = !_network.IsInitialized ? "Ad network not started"
                : _network.IsShowingOverlay ? "Video showing"
                : ready ? "Video ready"
                : "Loading a video";
        }
    }
}
