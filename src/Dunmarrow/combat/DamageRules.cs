using Dunmarrow.Core;

namespace Dunmarrow.Combat;

/// <summary>The arithmetic of a colour's strike, apart from any scene.</summary>
public static class DamageRules
{
    /// <summary>
    /// Damage (or heal) of a group of <paramref name="count"/> items of colour <paramref name="item"/>:
    /// the items' weight, a critical bonus for large groups (its factor truncated to a whole number, and
    /// only past the first threshold), and the hero's attack.
    /// </summary>
    public static int GroupDamage(Values values, int count, ItemKind item, int heroAttack)
    {
        int bonus = 0;
        if (count > values.Critical3Value || count > values.Critical2Value)
        {
            float k = count > values.Critical3Value ? values.Critical3kValue : values.Critical2kValue;
            if (count > values.Critical1Value) bonus = count * (int)k;
        }
        else if (count > values.Critical1Value)
        {
            bonus = count * (int)values.CriticalKValue;
        }
        return count * values.ItemWeight(item) + bonus + heroAttack;
    }
}
