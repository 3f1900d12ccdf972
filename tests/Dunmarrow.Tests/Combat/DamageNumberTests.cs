using System.Numerics;
using Dunmarrow.Services;

namespace Dunmarrow.Tests;

/// <summary>Floating numbers shown together over one zombie or the hero stay readable.</summary>
public class DamageNumberTests
{
    private sealed record Shown(DamagePopup Popup, double At);

    /// <summary>No two numbers still readable cover each other, frame by frame, until they have faded.</summary>
    private static void AssertReadable(LevelHarness d, List<Shown> shown, float seconds)
    {
        for (double end = d.Engine.Time.Now + seconds; d.Engine.Time.Now < end; d.Host.Step())
        {
            double now = d.Engine.Time.Now;
            var readable = shown.Where(s => s.Popup.GameObject.ActiveSelf && now - s.At < DamagePopup.ReadableFor).ToList();
            for (int i = 0; i < readable.Count; i++)
                for (int j = i + 1; j < readable.Count; j++)
                {
                    var (a, b) = (readable[i].Popup, readable[j].Popup);
                    if (a == b) continue;
                    float dy = MathF.Abs(a.Transform.Position.Y - b.Transform.Position.Y);
                    float needed = (a.TextMesh.LetterHeight + b.TextMesh.LetterHeight) * 0.5f;
                    Assert.True(dy >= needed, $"\"{a.TextMesh.Text}\" and \"{b.TextMesh.Text}\" are {dy:F2} apart at {now:F2} s");
                }
        }
    }

    [Fact]
    public void NumbersOverTheTopLaneDrawOverTheBoostRowAndUnderThePanels()
    {
        using var d = new LevelHarness(12);
        Assert.True(d.WaitOpen());
        var row = new List<Renderer>();
        GameObject.Find("boost_row")!.GetComponentsInChildren(row, includeInactive: true);
        Assert.NotEmpty(row);
        var top = row.Max(r => (r.SortingLayer, r.SortingOrder));
        var lane = GameObject.Find("lane_0")!.Transform.Position;
        // More numbers than the orders they cycle through, so the wrap is checked too.
        for (int i = 0; i < 1000; i++)
        {
            var number = DamagePopup.CreateText(new Vector2(lane.X, lane.Y), "7", Color.White, 3.8f)!.TextMesh;
            Assert.True((number.SortingLayer, number.SortingOrder).CompareTo(top) > 0, $"number {i} draws under the boost row");
            Assert.True(number.SortingLayer < SortingLayers.Popup);
        }
    }

    [Theory]
    [InlineData(0.0f, 2)]   // two strikes land in one frame
    [InlineData(0.3f, 3)]   // the strikes of one move, one after the other
    [InlineData(0.6f, 4)]
    public void NumbersOverOneZombieNeitherCoverNorHideEachOther(float apart, int hits)
    {
        using var d = new LevelHarness(text: LevelHarness.Level(LevelHarness.Board(), waves: "Wave :Wave_0\n1 0"));
        var over = new Vector2(3f, 9f);
        var shown = new List<Shown>();
        int total = 0;
        for (int i = 0; i < hits; i++)
        {
            if (i > 0 && apart > 0) d.Run(apart);
            shown.Add(new Shown(DamagePopup.Create(over, 40 + i, false)!, d.Engine.Time.Now));
            total += 40 + i;
        }
        // A heal on the same zombie is a number of its own.
        shown.Add(new Shown(DamagePopup.CreateHeal(over, 50)!, d.Engine.Time.Now));

        var numbers = shown.Select(s => s.Popup).Distinct().ToList();
        if (apart == 0)
        {
            // Hits of one frame read as one sum.
            Assert.Equal(2, numbers.Count);
            Assert.Equal(total.ToString(), numbers[0].TextMesh.Text);
        }
        else Assert.Equal(hits + 1, numbers.Count);
        Assert.Equal("+50", numbers[^1].TextMesh.Text);
        AssertReadable(d, shown, 2f);
    }

    [Fact]
    public void ZombiesHittingTheHeroTogetherShowEveryBlowAndNeighboursKeepTheirOwnPlaces()
    {
        using var d = new LevelHarness(text: LevelHarness.Level(LevelHarness.Board(), waves: "Wave :Wave_0\n1 0"));
        var hero = new Vector2(-4f, 8.5f);
        var shown = new List<Shown>();
        // Three zombies' blows land a few frames apart, as their attacks' random waits spread them.
        for (int i = 0; i < 3; i++)
        {
            shown.Add(new Shown(DamagePopup.Create(hero, 12, true)!, d.Engine.Time.Now));
            d.Run(0.2f);
        }
        Assert.Equal(3, shown.Select(s => s.Popup).Distinct().Count());

        // Hits on zombies of neighbouring lanes start over their own zombies.
        var upper = DamagePopup.Create(new Vector2(4f, 10.5f), 30, false)!;
        var lower = DamagePopup.Create(new Vector2(4.1f, 10f), 30, false)!;
        Assert.Equal(10.8f, upper.Transform.Position.Y, 3);
        Assert.Equal(10.3f, lower.Transform.Position.Y, 3);
        AssertReadable(d, shown, 2f);
    }
}
