using System.Globalization;
using System.Numerics;
using Dunmarrow.Profiles;
using Dunmarrow.Services;

namespace Dunmarrow.Progress;

/// <summary>
/// The shop: coin packs bought with diamonds. In the menu it is a screen of its own; in the level
/// scene a floating panel over the level, which goes on under it. Every purchase short of its
/// currency, anywhere, comes here.
/// </summary>
public sealed class Shop : Component
{
    public static Shop? Instance => InstanceOf<Shop>();

    public const string YellowButton = "buttons/yellow_button", GreyButton = "buttons/grey_button";

    /// <summary>One button per pack, the price text on it, and the pack it sells (same order).</summary>
    public List<Button> CoinsButtons = new();
    public List<TextRenderer> PriceTexts = new();
    public List<StoreItem> CoinsStoreItem = new();
    /// <summary>The anchor of each pack's picture, where its flights start.</summary>
    public List<Transform> PackPictures = new();
    /// <summary>The entries behind the show-more button, and that button.</summary>
    public List<GameObject> StoreItemGos = new();
    public GameObject? MoreGo;

    /// <summary>The screen (menu) or floating panel (level) that holds the packs.</summary>
    public GameObject? FloatingStore;
    /// <summary>True in the level scene: the shop floats over the level.</summary>
    public bool Floating;
    public CoinGemPopUps? CoinPopup, DiamondPopup;

    private Profile profile = null!;

    /// <summary>Whether the shop is on show.</summary>
    public bool IsOpen => FloatingStore is { ActiveSelf: true };

    protected internal override void Awake() => RegisterInstance(destroyObject: false);

    protected internal override void Start()
    {
        profile = Profile.Current;
        profile.Diamonds.Changed += OnDiamondsChanged;
        for (int i = 0; i < CoinsButtons.Count; i++)
        {
            int pack = i;
            CoinsButtons[i].OnClick += () => Buy(pack);
        }
        SetCoins();
    }

    protected internal override void OnDestroy()
    {
        if (profile != null) profile.Diamonds.Changed -= OnDiamondsChanged;
    }

    private void OnDiamondsChanged(int _) => SetCoins();

    /// <summary>Opens the shop of the running scene (a purchase short of its currency).</summary>
    public static void OpenShop()
    {
        var shop = Instance;
        if (shop == null)
        {
            Log.Warn("no shop in the scene '" + Engine.Current.Scenes.ActiveScene + "'");
            return;
        }
        shop.Open();
    }

    /// <summary>Raised when the shop opens and when its close button shuts it (the menu's pager follows).</summary>
    public event Action? Opened, Closed;

    public void Open()
    {
        FloatingStore?.SetActive(true);
        SetCoins();
        Opened?.Invoke();
    }

    public void CloseShop()
    {
        FloatingStore?.SetActive(false);
        Closed?.Invoke();
    }

    /// <summary>The show-more button: every further entry shows and the button goes.</summary>
    public void More()
    {
        foreach (var go in StoreItemGos) go.SetActive(true);
        MoreGo?.SetActive(false);
    }

    /// <summary>Refreshes the pack buttons: the price on each, and grey where the diamonds fall short.</summary>
    public void SetCoins()
    {
        if (profile == null) return;
        int diamonds = profile.Get(PurseKeys.Diamonds);
        for (int i = 0; i < CoinsButtons.Count && i < CoinsStoreItem.Count; i++)
        {
            int price = CoinsStoreItem[i].Price;
            if (i < PriceTexts.Count) PriceTexts[i].Text = "<sprite=1> " + price.ToString(CultureInfo.InvariantCulture);
            bool affordable = diamonds >= price;
            var button = CoinsButtons[i];
            button.Interactable = affordable;
            button.NormalSprite = affordable ? YellowButton : GreyButton;
            button.DisabledSprite = GreyButton;
            button.RefreshLook();
        }
    }

    /// <summary>Buys pack <paramref name="index"/> for its diamond price; short of diamonds, nothing happens.</summary>
    public bool Buy(int index)
    {
        if (index < 0 || index >= CoinsStoreItem.Count) return false;
        var pack = CoinsStoreItem[index];
        if (!profile.TrySpend(PurseKeys.Diamonds, pack.Price)) return false;
        Engine.Current.Services.Analytics.Resource("Sink", "Diamond", pack.Price, "Shop", "CoinPack" + index.ToString(CultureInfo.InvariantCulture));
        SetValues(pack, index < PackPictures.Count ? PackPictures[index].Position : Vector3.Zero);
        return true;
    }

    /// <summary>Applies a pack's grants; its coins and diamonds fly from <paramref name="from"/> into the counters.</summary>
    public void SetValues(StoreItem pack, Vector3 from)
    {
        profile.Add(PurseKeys.CoinsForGains, pack.Coin);
        profile.Add(PurseKeys.DiamondsForPackGrant, pack.Diamond);
        if (pack.Coin > 0) CoinPopup?.Create(from);
        if (pack.Diamond > 0) DiamondPopup?.Create(from);
        for (int kind = 0; kind < InventoryKeys.ComboStarterKinds; kind++)
            if (pack.ComboItem(kind) != 0) profile.Add(InventoryKeys.ComboStartCount(kind), pack.ComboItem(kind));
        if (pack.EnergyItem >= 0) TimedWindow.UnlimitedEnergy.Grant(profile, pack.EnergyItem);
        // The top bars and the starter buttons follow the purses by themselves.
        SetCoins();
    }
}
