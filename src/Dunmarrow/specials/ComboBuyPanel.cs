using Dunmarrow.Profiles;
using Dunmarrow.Progress;
using Dunmarrow.Services;

namespace Dunmarrow.Specials;

/// <summary>
/// The purchase of one combo starter for 200 coins; short of coins, the shop opens instead. Either
/// way the starter buttons show afresh (with nothing picked) and the panel closes.
/// </summary>
public sealed class ComboBuyPanel : Component
{
    public const int Price = 200;

    public GameObject? Panel;
    public SpriteRenderer? Picture;
    public readonly List<ComboStarter> Starters = new();
    public int ComboCurrentIndex;

    public static readonly string[] StarterPictures = { "items/f", "items/h", "items/i" };

    public bool IsOpen => Panel is { ActiveSelf: true };

    protected internal override void Awake()
    {
        // The first purchase panel of a scene is the one the dump describes.
        if (RegisterInstance(destroyObject: false))
            Engine.Current.Probes.DumpSources.Add(o => o[ComboStarterDump.BuyOpenKey] = IsOpen);
    }

    public void Open(int index)
    {
        ComboCurrentIndex = Math.Clamp(index, 0, InventoryKeys.ComboStarterKinds - 1);
        if (Picture != null) Picture.Sprite = StarterPictures[ComboCurrentIndex];
        Panel?.SetActive(true);
    }

    public void BuyCombo()
    {
        var profile = Profile.Current;
        if (profile.TrySpend(PurseKeys.CoinsForComboStarter, Price))
            profile.Add(InventoryKeys.ComboStartCount(ComboCurrentIndex), 1);
        else
            Shop.OpenShop();
        foreach (var s in Starters) s.Initialize();
        Close();
    }

    public void Close() => Panel?.SetActive(false);
}
