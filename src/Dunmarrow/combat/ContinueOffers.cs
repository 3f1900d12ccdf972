namespace Dunmarrow.Combat;

/// <summary>The continue buttons the out-of-moves panel shows, and whether ads may still be offered in this level.</summary>
public readonly record struct ContinueOffers(bool Free, bool Ad, bool OneDiamond, bool TwoDiamonds, bool CanShowAdAfter)
{
    /// <summary>
    /// Chooses the offers. A player who gave up at the frontier before gets a free continue on the
    /// early levels (once from level 1 to 9, twice from 10 to 19); otherwise the first continue of the
    /// level is an advertisement when one may be shown and is loaded, else one diamond (and no more
    /// advertisements this level); later continues are the diamond offer at its rising price, shown once.
    /// </summary>
    /// <param name="maxLevel">The stored frontier level.</param>
    /// <param name="lostAt">How often the player gave up at the frontier.</param>
    /// <param name="tryAgainCounter">Continues already taken in this level.</param>
    public static ContinueOffers Choose(int maxLevel, int lostAt, int tryAgainCounter, bool canShowAd, bool adLoaded)
    {
        if (lostAt >= 1 && (maxLevel <= 9 || (lostAt >= 2 && maxLevel < 20)))
            return new ContinueOffers(true, false, false, false, canShowAd);
        if (tryAgainCounter == 0)
        {
            if (canShowAd && adLoaded) return new ContinueOffers(false, true, false, false, true);
            return new ContinueOffers(false, false, true, false, false);
        }
        // Both diamond buttons take the same rising price, so a later continue shows the one offer once.
        return new ContinueOffers(false, false, false, true, canShowAd);
    }

    /// <summary>The offers' stable names, as the dump lists them.</summary>
    public IEnumerable<string> Names()
    {
        if (Free) yield return "free";
        if (Ad) yield return "ad";
        if (OneDiamond) yield return "one_antidote";
        if (TwoDiamonds) yield return "two_antidote";
    }
}
