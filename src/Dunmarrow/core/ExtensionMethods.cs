/*
 * Rounds integers up or down to tens, or caps them at 20.
 */
namespace Dunmarrow.Core;

public static class ExtensionMethods
{
    public static int CeilOff(int i) => (int)Math.Ceiling(i / 10.0) * 10;

    public static int FloorOff(int i) => (int)Math.Floor(i / 10.0) * 10;

    public static int Threshold(int i) => Math.Min(i, 20);
}
