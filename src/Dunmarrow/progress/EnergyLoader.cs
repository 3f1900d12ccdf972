using System.Globalization;
using System.Numerics;
using Dunmarrow.Profiles;
using Dunmarrow.Services;

namespace Dunmarrow.Progress;

/// <summary>
/// The energy keeper: one object that lives across scenes. It derives the count from the stored
/// full moment, spends and adds energy, refills it while the app runs, and owns the battery display
/// of the menu's top bar and the energy panel with its backdrop. Everything runs on the local clock,
/// so moving the clock moves energy.
/// </summary>
public sealed class EnergyLoader : Component
{
    public static EnergyLoader? Instance => InstanceOf<EnergyLoader>();

    /// <summary>Minutes for one energy to come back.</summary>
    public int WaitTime = 30;

    /// <summary>The battery display and the energy panel that show the count.</summary>
    public EnergyDisplay Display { get; } = new();

    public CoinGemPopUps? EnergyPopAnim;
    public int EnergyCount { get; private set; } = EnergyRules.Max;

    /// <summary>Whether the energy panel is on show.</summary>
    public bool PanelShown => Display.PanelShown;

    /// <summary>
    /// Raised after every spend and every gain with the count and the minutes until full, for the
    /// reminder scheduler.
    /// </summary>
    public event Action<int, int>? Notified;

    /// <summary>The app's keepers, for the running scene's effect player and shop; handed on by the loading scene's builder.</summary>
    public AppKeepers? Keepers { get; set; }

    /// <summary>The keeper, made once; every scene builder asks for it so any scene can be the first.</summary>
    public static EnergyLoader Ensure() => Instance ?? EnergyKeeperBuilder.Build();

    protected internal override void Awake()
    {
        // A second keeper removes itself, and its battery display with it.
        if (!RegisterInstance()) return;
        GameObject.SurvivesSceneLoad = true;
        Engine.Current.Scenes.SceneLoaded += OnSceneLoaded;
        listening = true;
    }

    private bool listening;

    protected internal override void OnDestroy()
    {
        if (listening) Engine.Current.Scenes.SceneLoaded -= OnSceneLoaded;
    }

    protected internal override void Start()
    {
        Recount();
        Display.PlaceBatteryDisplay(Engine.Current.Scenes.ActiveScene);
    }

    protected internal override void Update() => UpdateTime();

    private static Profile Profile => Profile.Current;

    // Moments written by the keeper are whole seconds, as they read back.
    private static DateTime Now => Moments.ToWholeSeconds(Profile.Now);

    // ---- The count -------------------------------------------------------------------------------

    /// <summary>Counts the energy again from the stored full moment.</summary>
    public void Recount()
    {
        var profile = Profile;
        SetEnergies(EnergyRules.CountFor(profile.Read(EnergyKeys.EnergyFullAt), profile.Now, WaitTime));
    }

    private void SetEnergies(int count)
    {
        EnergyCount = count;
        Display.ShowCount(count);
    }

    /// <summary>
    /// Every frame: refills when the full moment has passed, takes the count again as each battery
    /// arrives, and runs the countdown to the next one.
    /// </summary>
    public void UpdateTime()
    {
        if (EnergyCount >= EnergyRules.Max)
        {
            ShowCountdown("");
            return;
        }
        var profile = Profile;
        DateTime full = profile.Read(EnergyKeys.EnergyFullAt);
        var now = profile.Now;
        if (full < now)
        {
            // An app left running finds its energy refilled: one refill with its sound, the rest follows.
            AddEnergy(false);
            if (EnergyCount >= EnergyRules.Max) { ShowCountdown(""); return; }
            full = profile.Read(EnergyKeys.EnergyFullAt);
        }
        int count = EnergyRules.CountFor(full, now, WaitTime);
        if (count != EnergyCount)
        {
            SetEnergies(count);
            if (count >= EnergyRules.Max) { ShowCountdown(""); return; }
        }
        var (m, s) = EnergyRules.Countdown(full, now, WaitTime);
        Display.ShowCountdown(m, s);
    }

    private void ShowCountdown(string text) => Display.ShowCountdown(text);

    /// <summary>The countdown on show ("7:05"), empty when full.</summary>
    public string Countdown => Display.Countdown;

    /// <summary>The countdown as it stands now, whether or not one is on show.</summary>
    public string CountdownNow()
    {
        if (EnergyCount >= EnergyRules.Max) return "";
        var (m, s) = EnergyRules.Countdown(Profile.Read(EnergyKeys.EnergyFullAt), Profile.Now, WaitTime);
        return EnergyDisplay.Format(m, s);
    }

    // ---- Spending and adding ---------------------------------------------------------------------

    /// <summary>Whether a day of unlimited batteries runs: a level then starts without taking one.</summary>
    public static bool IsUnlimited => TimedWindow.UnlimitedEnergy.IsActive(Profile);

    /// <summary>Whether a level may start: a battery is left, or batteries are unlimited.</summary>
    public bool CanStartLevel => EnergyCount > 0 || IsUnlimited;

    /// <summary>
    /// A level from 21 on starts: it takes one battery, or none while batteries are unlimited. True
    /// when one was taken, so that a win gives it back.
    /// </summary>
    public bool SpendForLevelStart()
    {
        if (IsUnlimited) return false;
        RemoveEnergy();
        return true;
    }

    /// <summary>Spends one energy.</summary>
    public void RemoveEnergy()
    {
        var profile = Profile;
        profile.Write(EnergyKeys.EnergyFullAt, EnergyRules.AfterSpending(profile.Read(EnergyKeys.EnergyFullAt), Now, WaitTime));
        Engine.Current.Services.Analytics.Resource("Sink", "Energy", 1, "EnergyLoad", "Spent");
        profile.Set(EnergyKeys.GetEnergy, 0);
        Recount();
        Notif();
    }

    /// <summary>Adds one energy; a single one (not one of a batch) plays the refill sound and, in the menu, the battery popup.</summary>
    public void AddEnergy(bool isMultiple)
    {
        if (!isMultiple)
        {
            if (Engine.Current.Scenes.ActiveScene == GameSetup.MenuScene) PlayEnergyPopup();
            Keepers?.Sounds?.Screens.PlayEnergyLoad();
        }
        var profile = Profile;
        profile.Write(EnergyKeys.EnergyFullAt, EnergyRules.AfterAdding(profile.Read(EnergyKeys.EnergyFullAt), Now, WaitTime));
        Engine.Current.Services.Analytics.Resource("Source", "Energy", 1, "EnergyLoadTime", "Loaded");
        profile.Set(EnergyKeys.GetEnergy, 0);
        Recount();
        Notif();
    }

    /// <summary>The energy panel's button: one energy for one diamond; without a diamond, the shop.</summary>
    public void AddEnergyWithDiamond()
    {
        var profile = Profile;
        if (profile.Get(PurseKeys.Diamonds) <= 0)
        {
            CloseEnergyPanel();
            Shop.OpenShop();
            return;
        }
        // Energy that refilled while the panel was open needs no diamond.
        if (EnergyCount >= EnergyRules.Max)
        {
            CloseEnergyPanel();
            return;
        }
        profile.Set(PurseKeys.Diamonds, profile.Get(PurseKeys.Diamonds) - 1);
        AddEnergy(false);
        Engine.Current.Services.Analytics.Resource("Sink", "Diamond", 1, "EnergyLoad", "Spent");
        Engine.Current.Services.Analytics.Resource("Source", "Energy", 1, "EnergyLoadTime", "Loaded");
        CloseEnergyPanel();
    }

    /// <summary>
    /// Twenty-four hours of unlimited energy: the window lengthens (or opens now), the panel closes,
    /// the battery popup plays once and energy fills up.
    /// </summary>
    public void Buy24hEnergy()
    {
        TimedWindow.UnlimitedEnergy.Grant(Profile, 24);
        CloseEnergyPanel();
        PlayEnergyPopup();
        for (int i = 0; i < 6; i++) AddEnergy(true);
    }

    /// <summary>Minutes until energy is full at the present count.</summary>
    public int MinutesUntilFull => (EnergyRules.Max - EnergyCount) * WaitTime;

    /// <summary>Tells the reminder scheduler the count and the minutes until full (after every change, and when the menu starts).</summary>
    public void Notif() => Notified?.Invoke(EnergyCount, MinutesUntilFull);

    private void PlayEnergyPopup() => EnergyPopAnim?.Create(Vector3.Zero);

    // ---- The panel -------------------------------------------------------------------------------

    /// <summary>Shows the energy panel, unless energy is (nearly) full.</summary>
    public void OpenEnergyPanel()
    {
        if (EnergyCount > EnergyRules.Max - 1) return;
        Display.PanelOn(0f);
        Display.EnergyPanel?.SetActive(true);
        if (Engine.Current.Scenes.ActiveScene == GameSetup.MenuScene) Keepers?.Shop?.CloseShop();
    }

    public void CloseEnergyPanel()
    {
        if (!PanelShown) return;
        Display.PanelOff();
        Display.EnergyPanel?.SetActive(false);
    }

    // ---- Scenes ----------------------------------------------------------------------------------

    private void OnSceneLoaded(string scene, int buildIndex)
    {
        Recount();
        Display.PlaceBatteryDisplay(scene);
    }
}
