namespace Dunmarrow.Progress;

/// <summary>How the menu's counters count up to a gain: the step grows with the gain, so any gain takes few steps.</summary>
public static class CounterSteps
{
    /// <summary>The step of a rise of <paramref name="gain"/>.</summary>
    public static int StepFor(long gain) => gain switch
    {
        > 1000000 => 10000,
        > 100000 => 1000,
        > 10000 => 100,
        > 1000 => 10,
        > 100 => 5,
        > 50 => 2,
        _ => 1,
    };

    /// <summary>How many steps of <paramref name="step"/> reach or pass <paramref name="gain"/>.</summary>
    public static long StepsFor(long gain, int step) => gain <= 0 ? 0 : (gain + step - 1) / step;
}
