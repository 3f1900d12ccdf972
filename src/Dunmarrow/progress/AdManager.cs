using Dunmarrow.Services;

namespace Dunmarrow.Progress;

/// <summary>
/// The ad keeper: one object that lives across scenes, holding the advertisement service (the desktop
/// stand-in) and keeping a rewarded advertisement loaded. Interstitials are never shown in the middle of play.
/// </summary>
public sealed class AdManager : Component
{
    public static AdManager? Instance => InstanceOf<AdManager>();

    private StandInAds ads = null!;
    private Action? reward;

    /// <summary>The keeper, made once.</summary>
    public static AdManager Ensure()
    {
        if (Instance is { } keeper) return keeper;
        var go = new GameObject("AdManager");
        return go.AddComponent<AdManager>();
    }

    protected internal override void Awake()
    {
        if (!RegisterInstance()) return;
        GameObject.SurvivesSceneLoad = true;
        ads = GameObject.AddComponent<StandInAds>();
        ads.Rewarded += OnRewarded;
        ads.Closed += OnClosed;
        ads.Failed += (kind, why) => Log.Warn("advertisement (" + kind + ") failed: " + why);
        LoadRewarded();
    }

    /// <summary>Whether a rewarded advertisement is loaded and can be shown now.</summary>
    public bool RewardedReady => ads.IsReady(AdKind.Rewarded) && !ads.IsShowing;

    /// <summary>An advertisement is on show.</summary>
    public bool Showing => ads.IsShowing;

    /// <summary>The stand-in's panel, for the script driver and the tests.</summary>
    public StandInAds Ads => ads;

    private void LoadRewarded() => ads.Load(AdKind.Rewarded, Engine.Current.Services.Settings.RewardedAdUnitId);

    /// <summary>Shows the rewarded advertisement; <paramref name="onReward"/> runs when it was watched to its end.</summary>
    public void ShowRewarded(Action onReward)
    {
        if (!RewardedReady) return;
        reward = onReward;
        ads.Title = LocalizationManager.GetLocalizedText("ad.title");
        ads.Show(AdKind.Rewarded);
    }

    private void OnRewarded()
    {
        var pay = reward;
        reward = null;
        pay?.Invoke();
    }

    private void OnClosed(AdKind kind)
    {
        reward = null;
        if (kind == AdKind.Rewarded) LoadRewarded();
    }
}
