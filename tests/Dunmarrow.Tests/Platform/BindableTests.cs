/*
 * Checks that a Bindable reports a write only when the new value differs from the current one, to
 * each of its listeners, and on request once at binding.
 */
namespace Dunmarrow.Tests.Platform;

public class BindableTests
{
    /// <summary>
    /// In the third row 3 over 3 and the second 4 are silent, which leaves 3&gt;4 and 4&gt;1. An
    /// immediate bind reports the current value as both old and new, hence 3&gt;3 even with no
    /// writes.
    /// </summary>
    [Theory]
    // start, written, immediately: the changes heard, as "old>new"
    [InlineData(3, new[] { 2 }, false, "3>2")]
    [InlineData(3, new[] { 3 }, false, "")]
    [InlineData(3, new[] { 3, 4, 4, 1 }, false, "3>4 4>1")]
    [InlineData(3, new int[0], true, "3>3")]
    [InlineData(3, new[] { 5, 5 }, true, "3>3 3>5")]
    public void ABindHearsEachRealChangeAndOnceAtOnceWhenAsked(int start, int[] written, bool immediately, string heard)
    {
        var value = new Bindable<int>(start);
        var log = new List<string>();
        value.BindValueChanged(e => log.Add(e.OldValue + ">" + e.NewValue), immediately);
        foreach (int v in written) value.Value = v;
        Assert.Equal(heard, string.Join(" ", log));
        Assert.Equal(written.Length > 0 ? written[^1] : start, value.Value);
    }

    [Fact]
    public void EveryBindingHearsAChangeAndAReferenceIsComparedByEquality()
    {
        var state = new Bindable<string>("idle");
        int first = 0, second = 0;
        state.ValueChanged += _ => first++;
        state.BindValueChanged(_ => second++);
        // A separate object with equal text: comparing by reference would count it and give 2 for
        // each listener.
        state.Value = new string("idle".ToCharArray());
        state.Value = "busy";
        Assert.Equal((1, 1), (first, second));
    }
}
