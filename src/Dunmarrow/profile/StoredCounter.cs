namespace Dunmarrow.Profiles;

/// <summary>
/// A stored integer that tells when it changes, however it was written (a purchase, a reward, the
/// script driver): what shows it binds to <see cref="Changed"/> instead of being refreshed by hand.
/// </summary>
public sealed class StoredCounter
{
    private readonly PrefStore store;

    internal StoredCounter(PrefStore store, IntPref pref)
    {
        this.store = store;
        Pref = pref;
    }

    /// <summary>The key, with the default of the displays that show it.</summary>
    public IntPref Pref { get; }

    /// <summary>The value as the displays read it.</summary>
    public int Value => store.GetInt(Pref.Key, Pref.Default);

    /// <summary>Raised with the new value after every change of the stored key.</summary>
    public event Action<int>? Changed;

    internal void RaiseChanged() => Changed?.Invoke(Value);
}
