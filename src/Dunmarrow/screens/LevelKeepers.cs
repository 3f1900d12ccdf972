using Dunmarrow.Progress;

namespace Dunmarrow.Screens;

/// <summary>The panels a level scene opens over itself that are not its own: the level's shop, and the energy and advertisement keepers that outlive every scene.</summary>
public sealed record LevelKeepers(Shop Shop, EnergyLoader Energy, AdManager Ads);
