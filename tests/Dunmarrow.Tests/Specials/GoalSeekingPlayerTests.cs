using Dunmarrow.Balance;
using Dunmarrow.Board;
using Dunmarrow.Combat;

namespace Dunmarrow.Tests.Specials;

/// <summary>The goal-seeking player's choice on a board laid out by hand.</summary>
public class GoalSeekingPlayerTests
{
    // Six green items on row 4 and four hearts on row 6; no other two neighbours match.
    private const string HeartsOrGreens = """
        149 :Level
        40 :Number_of_item
        c :Item_c_to_collect
        0 :Background
        30 :Move_count
        ################################
        Waves:
        Wave :Wave_0
        1 2
        ################################
        c d e c d e c d e
        d e c d e c d e c
        e c d e c d e c d
        c d e c d e c d e
        a a a a a a d e c
        e c d e c d e c d
        b b b b d e c d e
        d e c d e c d e c
        e c d e c d e c d
        EOF
        """;

    [Theory]
    [InlineData(0, 'a')]   // a hero at full health takes the larger group
    [InlineData(120, 'b')] // below half health it heals
    [InlineData(200, 'b')]
    public void AHurtHeroUnderAttackReachesForTheHearts(int damage, char expected)
    {
        using var f = new LevelHarness(text: HeartsOrGreens);
        Assert.True(f.Host.RunUntil(() => GetZombies.GetAllAliveZombies(f.Gm.Waves).Count > 0 && f.Gm.Gate.AcceptsTap(), 60), "no zombie came on");
        if (damage > 0) f.Gm.Hero.Player!.Damage(damage);
        var best = new List<Grid.Cell>();
        Assert.True(GoalSeekingPlayer.ChooseForGoals(f.Gm, best));
        Assert.Equal(expected, f.Code(best[0].Column, best[0].Row));
    }
}
