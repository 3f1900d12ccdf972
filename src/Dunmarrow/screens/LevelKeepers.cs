using Dunmarrow.Progress;
using Dunmarrow.Services;

namespace Dunmarrow.Screens;

/// <summary>
/// The panels a level scene opens over itself that are not its own: the level's shop, and the energy and
/// advertisement keepers that outlive every scene; and the music player, which the pause menu mutes.
/// </summary>
public sealed record LevelKeepers(Shop Shop, EnergyLoader Energy, AdManager Ads, AudioScript? Music);
