namespace Dunmarrow.Platform;

/// <summary>A change of a <see cref="Bindable{T}"/>: the value it had and the value it has now.</summary>
public readonly record struct ValueChangedEvent<T>(T OldValue, T NewValue);

/// <summary>
/// A value that tells of its changes, so a display binds to it once instead of being refreshed by
/// whoever writes the value. Setting the value it already holds tells no one.
/// </summary>
public sealed class Bindable<T>
{
    private T value;

    public Bindable(T value = default!)
    {
        this.value = value;
    }

    /// <summary>Raised after every change of <see cref="Value"/>, with the old and the new value.</summary>
    public event Action<ValueChangedEvent<T>>? ValueChanged;

    /// <summary>The value; setting a different one raises <see cref="ValueChanged"/>.</summary>
    public T Value
    {
        get => value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(this.value, value)) return;
            var old = this.value;
            this.value = value;
            ValueChanged?.Invoke(new ValueChangedEvent<T>(old, value));
        }
    }

    /// <summary>
    /// Adds <paramref name="onChange"/> to <see cref="ValueChanged"/>; with <paramref name="runOnceImmediately"/>
    /// it is also called at once with the current value as both old and new, so a display shows the value
    /// it binds to from the start.
    /// </summary>
    public void BindValueChanged(Action<ValueChangedEvent<T>> onChange, bool runOnceImmediately = false)
    {
        ValueChanged += onChange;
        if (runOnceImmediately) onChange(new ValueChangedEvent<T>(value, value));
    }

    public override string ToString() => value?.ToString() ?? "";
}
