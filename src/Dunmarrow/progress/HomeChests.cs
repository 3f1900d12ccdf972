using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Dunmarrow.Profiles;
using Dunmarrow.Services;

namespace Dunmarrow.Progress;

/// <summary>
/// The two chests of the home screen. The zombie chest opens once every ten levels reached, the
/// star chest each time 20 stars were collected; opening one deals three reward cards one after
/// another and pays each as it lands. The whole deal is drawn and stored when the chest opens, and
/// what a deal cut short (the game closed) left unpaid is paid at the next start.
/// </summary>
public sealed class HomeChests : Component
{
    /// <summary>The scene's sound player, handed over when the scene is built.</summary>
    public Sounds? Sounds;
    /// <summary>The energy keeper: an energy card tops up only what is missing.</summary>
    public EnergyLoader? Energy;

    public static HomeChests? Instance => InstanceOf<HomeChests>();

    /// <summary>
    /// OpenChest compares only with Zombie; any other value is handled as the star chest.
    /// </summary>
    public const int Zombie = 0, Star = 1;

    public TextRenderer? LevelReachText, TotalStarText;
    public GameObject? BarFill;
    public Button? ZombieButton, StarButton;
    public SpriteRenderer? ZombiePicture, StarPicture;
    /// <summary>The panel an opened chest deals its cards on.</summary>
    public readonly ChestDealPanel Deal = new();
    public float BarWidth = 1f;
    /// <summary>The zombie chest with its reach text; hidden once it waits for a level past the last one.</summary>
    public GameObject? ZombieChest;
    /// <summary>The last level of the game (0: none known).</summary>
    public int LastLevel;


    private Profile profile = null!;
    private ChestState state;
    private bool zombieReady, starReady;
    private ChestPayment payment = null!;

    public bool IsOpen => Deal.IsOpen;
    /// <summary>Every card has been dealt and paid, and the claim button shows.</summary>
    public bool CanClose => Deal.CanClose;
    public bool ZombieReady => zombieReady;
    public bool StarReady => starReady;
    public int LevelsToGo => zombieReady || profile == null ? 0 : state.LevelsToGo(profile.Get(LevelProgressKeys.MaxLevel));
    public int StarsToGo => starReady ? 0 : state.StarsToGo;

    /// <summary>Raised when a chest becomes ready (the home tab's dot).</summary>
    public event Action? ChestReady;

    /// <summary>
    /// Set while stars are being spent, so a change event from the spending does not run Initialize
    /// before OpenChest has cleared starReady.
    /// </summary>
    private bool opening;

    protected internal override void Awake() => RegisterInstance();

    protected internal override void Start()
    {
        profile = Profile.Current;
        payment = new ChestPayment(profile);
        Engine.Current.Probes.DumpSources.Add(Describe);
        if (ZombieButton != null) ZombieButton.OnClick += () => AskToOpen(Zombie);
        if (StarButton != null) StarButton.OnClick += () => AskToOpen(Star);
        if (Deal.ClaimButton != null) Deal.ClaimButton.OnClick += CloseChest;
        Deal.Root?.SetActive(false);
        // A frontier or a star total that changes while the menu shows can make a chest ready.
        profile.MaxLevel.Changed += OnProgressChanged;
        profile.TotalStar.Changed += OnProgressChanged;
        payment.PayUnpaid();
        Initialize();
    }

    protected internal override void OnDestroy()
    {
        if (profile == null) return;
        profile.MaxLevel.Changed -= OnProgressChanged;
        profile.TotalStar.Changed -= OnProgressChanged;
    }

    private void OnProgressChanged(int _)
    {
        // While a chest is being spent or its panel is open the change is not drawn here;
        // OpenChest calls Initialize itself after the spend.
        if (!opening && !IsOpen) Initialize();
    }

    /// <summary>Shows both chests as the stored state gives them; a zombie chest due now becomes ready and its threshold moves on.</summary>
    public void Initialize()
    {
        state = ChestRules.Refresh(profile, LastLevel);
        bool wasReady = zombieReady;
        // A ready zombie chest stays ready until opened, over any number of menus and starts.
        if (state.ZombieReady) profile.SetOn(RewardKeys.ZombieChestReady, true);
        if (state.ZombieReady || profile.IsOn(RewardKeys.ZombieChestReady)) zombieReady = true;
        ShowZombie();
        if (zombieReady && !wasReady) ChestReady?.Invoke();
        if (TotalStarText != null)
            TotalStarText.Text = state.StarsShown.ToString(CultureInfo.InvariantCulture) + "/" + ChestRules.StarsPerChest.ToString(CultureInfo.InvariantCulture);
        if (BarFill != null)
        {
            var bar = BarFill.Transform;
            Tween.Kill(bar);
            float to = BarWidth * state.StarsShown / ChestRules.StarsPerChest;
            bool ready = state.StarReady;
            Tween.Float(bar.LocalScale.X, to, 0.2f, x => bar.LocalScale = new Vector3(x, bar.LocalScale.Y, 1f))
                .OnComplete(() => SetStarReady(ready)).SetTarget(bar);
        }
        else SetStarReady(state.StarReady);
    }

    private void ShowZombie()
    {
        int level = zombieReady ? state.ZombieLevel : Profile.RoundUpToTen(Math.Min(int.MaxValue - 1, profile.Get(LevelProgressKeys.MaxLevel)) + 1);
        if (!zombieReady && !state.ZombieReady) level = state.ZombieLevel;
        if (LevelReachText != null)
            LevelReachText.Text = LocalizationManager.GetLocalizedText("level", 1) + " " + level.ToString(CultureInfo.InvariantCulture);
        Look(ZombiePicture, ZombieButton, "chests/zombie_", zombieReady);
        ZombieChest?.SetActive(zombieReady || state.ZombieOffered);
    }

    private void SetStarReady(bool ready)
    {
        // Compared before the field is overwritten, since afterwards the change could no longer be
        // seen.
        bool became = ready && !starReady;
        starReady = ready;
        if (became) ChestReady?.Invoke();
        Look(StarPicture, StarButton, "chests/star_", ready);
    }

    private static void Look(SpriteRenderer? picture, Button? button, string sprite, bool ready)
    {
        if (picture != null)
        {
            picture.Sprite = sprite + (ready ? "ready" : "closed");
            // The pulse loops without end and may be stopped at any size up to 1.08, so it is
            // killed and the scale reset before a new look is applied.
            Tween.Kill(picture.Transform);
            picture.Transform.LocalScale = Vector3.One;
            if (ready)
                picture.Transform.DoScale(1.08f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetTarget(picture.Transform);
        }
        if (button != null) button.Interactable = ready;
    }

    /// <summary>A chest's button: the chest opens now, or once the panel on show has gone.</summary>
    private void AskToOpen(int which)
    {
        if (Deal.Root?.GetComponent<UiPanel>() is { } panel) Engine.Current.Ui.Panels.Request(panel, () => OpenChest(which));
        else OpenChest(which);
    }

    /// <summary>A chest's button: spends the chest and deals its three cards.</summary>
    public void OpenChest(int which)
    {
        if (IsOpen) return;
        if (which == Zombie)
        {
            if (!zombieReady) return;
            zombieReady = false;
            profile.SetOn(RewardKeys.ZombieChestReady, false);
        }
        else
        {
            if (!starReady) return;
            opening = true;
            bool spent = ChestRules.SpendStars(profile);
            opening = false;
            if (!spent) return;
            starReady = false;
        }
        Sounds?.Screens.PlayChestOpen();
        Initialize();
        payment.Start(ChestRules.Deal(Engine.Current.Random, Energy is { IsDestroyed: false } keeper ? keeper.EnergyCount : EnergyRules.Max));
        Deal.Open(which == Zombie ? "chests/zombie_open" : "chests/star_open", payment, Sounds);
    }

    /// <summary>The claim button: the panel shrinks away.</summary>
    public void CloseChest() => Deal.Close();

    /// <summary>The dump's "chests": each chest's progress and whether it is ready, and the panel's cards.</summary>
    private void Describe(JsonObject o)
    {
        var cards = new JsonArray();
        if (IsOpen)
            for (int i = 0; i < Deal.ShownCards && i < payment.Dealt.Count; i++)
                cards.Add(new JsonObject
                {
                    ["type"] = payment.Dealt[i].Group == ChestRules.ComboGroup ? "combo_start_count_" + payment.Dealt[i].SubKind.ToString(CultureInfo.InvariantCulture) : ChestRules.PurseWords[payment.Dealt[i].SubKind],
                    ["amount"] = payment.Dealt[i].Amount,
                });
        o["chests"] = new JsonObject
        {
            ["zombie"] = new JsonObject
            {
                ["level"] = state.ZombieLevel,
                ["levels_to_go"] = zombieReady ? 0 : state.LevelsToGo(profile.Get(LevelProgressKeys.MaxLevel)),
                ["ready"] = zombieReady,
                ["offered"] = zombieReady || state.ZombieOffered,
            },
            ["star"] = new JsonObject
            {
                ["stars"] = state.StarsShown,
                ["stars_to_go"] = state.StarsToGo,
                ["ready"] = starReady,
            },
            ["open"] = IsOpen,
            ["claimable"] = CanClose,
            ["cards"] = cards,
        };
    }
}
