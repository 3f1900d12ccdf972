using Dunmarrow.Desktop.RaylibHost;

namespace Dunmarrow.Tests.Desktop;

public class DimPlanTests
{
    // The board's shade over pixels 100 … 300 on both axes, and a plate over the top 40 rows.
    private static DimPlan Plan()
    {
        var plan = new DimPlan();
        plan.AddArea(100, 100, 300, 300, 0.25f);
        plan.AddArea(0, 0, 540, 40, 0.5f);
        return plan;
    }

    [Theory]
    [InlineData(120, 120, 150, 150, 0.25f)] // a tile on the board
    [InlineData(400, 400, 420, 420, 1f)] // a zombie beside it
    [InlineData(300, 120, 330, 150, 1f)] // touching the edge from outside
    [InlineData(10, 5, 60, 30, 0.5f)] // a number under the plate
    public void ABoxWhollyInsideOrOutsideIsDrawnOnceWithItsFactor(float x0, float y0, float x1, float y1, float factor)
    {
        Assert.Equal(0, Plan().Plan(x0, y0, x1, y1, out float whole));
        Assert.Equal(factor, whole, 5);
    }

    [Fact]
    public void ABoxAcrossEdgesIsCutIntoPartsThatTileItEachWithTheFactorsOverIt()
    {
        var plan = Plan();
        // A tile falling into the board through its top edge, between whole pixels.
        int n = plan.Plan(150.4f, 80.5f, 180.2f, 120.5f, out float whole);
        Assert.Equal(1f, whole);
        Assert.Equal(2, n);
        Assert.Equal((150, 80, 181, 100, 1f), Part(plan, 0));
        Assert.Equal((150, 100, 181, 121, 0.25f), Part(plan, 1));

        // Across the shade's corner and under the plate's edge at once: cut on every edge inside the box.
        n = plan.Plan(90, 30, 110, 110, out _);
        var parts = Enumerable.Range(0, n).Select(i => Part(plan, i)).ToList();
        Assert.Equal(20 * 80, parts.Sum(p => (p.X1 - p.X0) * (p.Y1 - p.Y0)));
        Assert.Contains((90, 30, 100, 40, 0.5f), parts);
        Assert.Contains((100, 100, 110, 110, 0.25f), parts);
        Assert.Contains((90, 40, 100, 100, 1f), parts);
    }

    [Fact]
    public void ABoxCrossingMoreEdgesThanItCanBeCutAlongIsRefused()
    {
        var plan = new DimPlan();
        for (int i = 0; i < 4; i++) plan.AddArea(10 + 20 * i, 0, 20 + 20 * i, 100, 0.5f);
        Assert.Equal(-1, plan.Plan(0, 10, 100, 20, out float whole));
        Assert.Equal(1f, whole);
    }

    private static (int X0, int Y0, int X1, int Y1, float Factor) Part(DimPlan plan, int i)
    {
        var p = plan[i];
        return (p.X0, p.Y0, p.X1, p.Y1, p.Factor);
    }
}
