using System.Globalization;
using System.Numerics;
using Dunmarrow.Profiles;

namespace Dunmarrow.Specials;

/// <summary>
/// One combo starter button (0 rocket, 1 plus, 2 magnet): its stock, a tap that picks it for the
/// next level or takes the pick back, and the buy mark over an empty stock.
/// </summary>
public sealed class ComboStarter : Component
{
    public int Index;
    public int Count;
    public TextRenderer? CountText;
    public GameObject? CountGo, PlusGo, TickGo, GreenGo;
    /// <summary>The purchase panel the buy mark opens.</summary>
    public ComboBuyPanel? BuyPanel;

    private Profile profile = null!;

    protected internal override void Start()
    {
        profile = Profile.Current;
        profile.ComboStartCounts[Index].Changed += OnCountChanged;
        Initialize();
    }

    protected internal override void OnEnable()
    {
        if (profile != null) Initialize();
    }

    protected internal override void OnDestroy()
    {
        if (profile != null) profile.ComboStartCounts[Index].Changed -= OnCountChanged;
    }

    private void OnCountChanged(int _) => Initialize();

    /// <summary>Nothing is picked when the button shows; the stock badge, or the buy mark over an empty stock.</summary>
    public void Initialize()
    {
        profile.Set(InventoryKeys.ComboStart(Index), 0);
        Count = profile.Get(InventoryKeys.ComboStartCount(Index));
        if (CountText != null) CountText.Text = Count.ToString(CultureInfo.InvariantCulture);
        CountGo?.SetActive(Count > 0);
        PlusGo?.SetActive(Count <= 0);
        TickGo?.SetActive(false);
        GreenGo?.SetActive(true);
    }

    /// <summary>The button: over an empty stock it buys one; otherwise it picks the kind or takes the pick back.</summary>
    public void Press()
    {
        if (Count <= 0) BuyCombo();
        else StartWithCombos();
    }

    public void StartWithCombos()
    {
        bool picked = profile.IsOn(InventoryKeys.ComboStart(Index));
        GreenGo?.SetActive(picked);
        CountGo?.SetActive(picked);
        TickGo?.SetActive(!picked);
        if (!picked) PlusGo?.SetActive(false);
        profile.SetOn(InventoryKeys.ComboStart(Index), !picked);
        Tween.Kill(Transform);
        Transform.LocalScale = Vector3.One;
        Transform.DoShakeScale(0.4f, 0.2f, 10, 1f, true).SetTarget(Transform)
            .OnComplete(() => Transform.DoScale(1f, 0.1f).SetTarget(Transform));
    }

    public void BuyCombo() => BuyPanel?.Open(Index);
}
