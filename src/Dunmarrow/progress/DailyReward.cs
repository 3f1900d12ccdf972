using System.Numerics;
using System.Text.Json.Nodes;
using Dunmarrow.Profiles;
using Dunmarrow.Services;

namespace Dunmarrow.Progress;

/// <summary>
/// The daily gift of the menu: every frame it counts down to the next gift and, once due and
/// nothing else holds the menu, opens the panel of face-down cards. The next gift is due 24 hours
/// after a card was picked; a gift whose panel went away unpicked (the game closed over it) stays
/// due. Everything runs on the local clock.
/// </summary>
public sealed class DailyReward : Component
{
    /// <summary>The scene's sound player, handed over when the scene is built.</summary>
    public Sounds? Sounds;
    /// <summary>The reminders, which a claimed gift sets for the day after; handed in by the builder.</summary>
    public Notifications? Reminders;

    public static DailyReward? Instance => InstanceOf<DailyReward>();

    public GameObject? DailyBonusObject;
    public TextRenderer? RemainingTimeText;
    public Button? ClaimButton, CloseButton;
    /// <summary>One picture per reward kind, in the order of <see cref="DailyGiftRules.Kinds"/>.</summary>
    public string[] RewardsSprites = { "items/f", "items/h", "items/i", "ui/icon_coin", "ui/icon_diamond" };
    public List<DailyRewardItem> DailyRewardItems = new();

    /// <summary>
    /// What else keeps the gift from opening while it holds: the level entry panel, a new-feature
    /// guide. The test repeats every frame.
    /// </summary>
    public readonly List<Func<bool>> Blockers = new();

    private Profile profile = null!;
    private (long Hours, int Minutes, int Seconds) shown = (long.MinValue, 0, 0);
    private bool due;
    // One card a deal, however fast the taps come.
    private bool picked;

    // The countdown's texts, an hour at a time: the text changes every second without building one.
    private readonly CountdownTexts texts = new(static (h, m, s) => DailyGiftRules.Format((h, m, s)));

    /// <summary>Whether the panel is on show.</summary>
    public bool IsOpen => DailyBonusObject is { ActiveSelf: true };
    /// <summary>Whether a gift is due (it may wait for a blocking panel).</summary>
    public bool IsDue => due;
    public string Countdown => RemainingTimeText?.Text ?? "";

    protected internal override void Awake() => RegisterInstance();

    protected internal override void Start()
    {
        profile = Profile.Current;
        readyText = LocalizationManager.GetLocalizedText("daily.ready");
        Engine.Current.Probes.DumpSources.Add(Describe);
        for (int i = 0; i < DailyRewardItems.Count; i++)
        {
            var card = DailyRewardItems[i];
            if (card.Button != null) card.Button.OnClick += () => GetReward(card);
        }
        if (ClaimButton != null) ClaimButton.OnClick += CloseGift;
        if (CloseButton != null) CloseButton.OnClick += CloseGift;
    }

    protected internal override void Update() => UpdateTime();

    /// <summary>Counts down to the next gift and opens it when due.</summary>
    public void UpdateTime()
    {
        var next = profile.ReadGiftMoment();
        if (next == null)
        {
            // The stored parts make no date: the gift skips to a day from now, without a panel.
            Log.Warn("daily gift: the stored moment makes no date; the next gift is a day from now");
            SaveDateBug();
            return;
        }
        var now = profile.Now;
        if (next.Value - now > TimeSpan.FromDays(1))
        {
            // Stored under a clock that ran ahead: the gift waits a day from now at most.
            Log.Warn("daily gift: the next gift was more than a day away; it is a day from now");
            next = DailyGiftRules.AtMostADayAhead(next.Value, now);
            profile.WriteGiftMoment(next.Value);
        }
        var left = DailyGiftRules.Countdown(next.Value, now);
        due = DailyGiftRules.IsDue(left);
        if (due && !IsOpen) OpenGift();
        // A gift held back by a panel or a guide says it is ready; it never counts below zero.
        if (due) left = Ready;
        if (left != shown)
        {
            shown = left;
            if (RemainingTimeText != null) RemainingTimeText.Text = due ? readyText : Format(left);
        }
    }

    private static readonly (long Hours, int Minutes, int Seconds) Ready = (long.MinValue + 1, 0, 0);
    private string readyText = "";

    private string Format((long Hours, int Minutes, int Seconds) left) => texts.Of(left.Hours, left.Minutes, left.Seconds);

    /// <summary>Whether the gift has to wait: the menu still celebrates a level, or another panel or guide holds it.</summary>
    public bool IsBlocked()
    {
        if (profile.IsOn(SceneFlowKeys.NextLevelPopup)) return true;
        for (int i = 0; i < Blockers.Count; i++)
            if (Blockers[i]()) return true;
        return false;
    }

    /// <summary>Shows the panel and deals the cards; waits while something blocks. The gift stays due until a card is picked.</summary>
    public void OpenGift()
    {
        if (IsBlocked() || IsOpen) return;
        DailyBonusObject?.SetActive(true);
        EnableRewards();
    }

    /// <summary>Deals every card face down, popping them in one after another.</summary>
    public void EnableRewards()
    {
        ClaimButton?.GameObject.SetActive(false);
        CloseButton?.GameObject.SetActive(false);
        picked = false;
        var deal = DailyGiftRules.Deal(Engine.Current.Random, DailyRewardItems.Count);
        for (int i = 0; i < DailyRewardItems.Count; i++)
        {
            var card = DailyRewardItems[i];
            Tween.Kill(card.Transform);
            card.Transform.LocalScale = Vector3.Zero;
            card.Transform.DoScale(1f, 0.3f).SetEase(Ease.OutBack).SetDelay(i * 0.05f).SetTarget(card.Transform);
            card.SetReward(deal[i], RewardsSprites[deal[i].Kind]);
            if (card.Button != null) card.Button.Interactable = true;
        }
    }

    /// <summary>Raises the streak when the player is back on the day the gift came due, and stores the next gift a day from now.</summary>
    public void SaveDate()
    {
        var now = profile.Now;
        profile.Set(RewardKeys.Gift, DailyGiftRules.NextStreak(now.Day, profile.Get(RewardKeys.GiftDayForStreak), profile.Get(RewardKeys.Gift)));
        SaveDateBug();
    }

    /// <summary>Stores the next gift's moment, a day from now.</summary>
    public void SaveDateBug() => profile.WriteGiftMoment(Moments.Add(profile.Now, TimeSpan.FromDays(1)));

    /// <summary>
    /// A card's button: turns it, credits its reward and turns the others greyed. The next gift's
    /// moment and the streak are stored with the reward, so neither goes without the other.
    /// </summary>
    public void GetReward(DailyRewardItem card)
    {
        if (!IsOpen || picked || card.FaceUp) return;
        picked = true;
        card.SetFront(0);
        foreach (var c in DailyRewardItems)
            if (c.Button != null) c.Button.Interactable = false;
        EnableClaims();
        card.AnimGo?.SetActive(true);
        card.AnimGo?.Transform.DoRotate(360f, 6f).SetRelative().SetLoops(-1).SetTarget(card.AnimGo.Transform);
        profile.Add(card.Pref, card.Value);
        SaveDate();
        due = false;
        Reminders?.LongtimeNotif();
    }

    /// <summary>Pops in the claim and close buttons and turns every other card.</summary>
    public void EnableClaims()
    {
        foreach (var b in new[] { ClaimButton, CloseButton })
        {
            if (b == null) continue;
            b.Transform.LocalScale = Vector3.Zero;
            b.Transform.DoScale(1f, 0.3f).SetDelay(0.6f).SetEase(Ease.OutBack).SetTarget(b.Transform);
            b.GameObject.SetActive(true);
        }
        foreach (var c in DailyRewardItems) c.SetFront(0.5f);
    }

    /// <summary>Whether the panel may close: a card was turned, so its claim and close buttons are up.</summary>
    public bool CanClose => IsOpen && picked;

    public void CloseGift()
    {
        Sounds?.Screens.PlayDailyReward();
        foreach (var c in DailyRewardItems)
            if (c.AnimGo != null) Tween.Kill(c.AnimGo.Transform);
        DailyBonusObject?.SetActive(false);
    }

    /// <summary>The dump's "daily": whether a gift is due, the streak, the panel and its cards.</summary>
    private void Describe(JsonObject o)
    {
        var cards = new JsonArray();
        if (IsOpen)
            foreach (var c in DailyRewardItems)
                cards.Add(new JsonObject { ["type"] = c.Type, ["value"] = c.Value, ["face_up"] = c.FaceUp, ["chosen"] = c.Chosen });
        o["daily"] = new JsonObject
        {
            ["due"] = due,
            ["streak"] = profile.Get(RewardKeys.Gift),
            ["open"] = IsOpen,
            ["countdown"] = Countdown,
            ["cards"] = cards,
        };
    }
}
