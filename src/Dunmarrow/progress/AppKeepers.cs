using Dunmarrow.Services;

namespace Dunmarrow.Progress;

/// <summary>
/// What the app keeps beside its scenes, made once when the game is put on an engine and handed to
/// the scene builders: the music player, the energy keeper and the reminders, which live across scenes, and the running
/// scene's effect player and shop, which its builder gives in. A keeper that has gone reads as none.
/// </summary>
public sealed class AppKeepers
{
    private EnergyLoader? energy;
    private Notifications? reminders;
    private Sounds? sounds;
    private Shop? shop;
    private AudioScript? music;

    /// <summary>The music player, which the host that opens the sound gives in.</summary>
    public AudioScript? Music { get => Alive(music); set => music = value; }

    public EnergyLoader? Energy => Alive(energy);

    /// <summary>Keeps the energy keeper a scene's builder made or found, and hands it these keepers.</summary>
    public EnergyLoader Keep(EnergyLoader keeper)
    {
        energy = keeper;
        keeper.Keepers = this;
        return keeper;
    }

    public Notifications? Reminders { get => Alive(reminders); set => reminders = value; }

    /// <summary>The effect player of the scene built last.</summary>
    public Sounds? Sounds { get => Alive(sounds); set => sounds = value; }

    /// <summary>The shop of the scene built last, if it has one.</summary>
    public Shop? Shop { get => Alive(shop); set => shop = value; }

    private static T? Alive<T>(T? keeper) where T : Component => keeper is { IsDestroyed: false } ? keeper : null;
}
