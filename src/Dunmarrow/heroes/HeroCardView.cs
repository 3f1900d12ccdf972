namespace Dunmarrow.Heroes;

/// <summary>Everything the hero card shows for one hero, worked out from the profile.</summary>
public sealed record HeroCardView(
    int Hero,
    string Name,
    int Level,
    bool Owned,
    bool Current,
    bool Locked,
    int Health,
    int Attack,
    int HealthGain,
    int AttackGain,
    int PurchasePrice,
    int UpgradePrice,
    bool CanBuy,
    bool CanUpgrade,
    bool AtMaxLevel);
