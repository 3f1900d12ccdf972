namespace Dunmarrow.Profiles;

/// <summary>
/// Time that runs backward (the clock turned back, a trip west, the end of summer time) credits
/// nothing and takes nothing. The last moment seen is kept; when the clock reads earlier than it,
/// every stored moment moves back by the same span, so energy keeps its count and its countdown, a
/// timed window keeps the hours it had left, and the daily gift keeps its wait (never more than a
/// day). Time that runs forward is time that passed.
/// </summary>
public sealed class ClockGuard
{
    /// <summary>A step back this small is the clock settling, not the clock turned back.</summary>
    public static readonly TimeSpan Tolerance = TimeSpan.FromSeconds(2);

    /// <summary>The last moment seen is stored along with other writes, at most this often.</summary>
    public static readonly TimeSpan StoreEvery = TimeSpan.FromMinutes(1);

    /// <summary>The moments kept as text that move with the clock.</summary>
    private static readonly MomentPref[] Moved =
        [EnergyKeys.EnergyFullAt, EnergyKeys.EnergyHourDate, EnergyKeys.ExtraMoveHourDate];

    private readonly Profile profile;
    private DateTime lastSeen, storedLastSeen;
    private bool started, busy;

    public ClockGuard(Profile profile) => this.profile = profile;

    /// <summary>The latest moment the clock has read.</summary>
    public DateTime LastSeen => lastSeen;

    /// <summary>Takes a reading of the clock; a reading earlier than the last one seen first moves the stored moments back.</summary>
    public DateTime Observe(DateTime now)
    {
        if (busy) return now;
        if (!started)
        {
            started = true;
            string text = profile.Peek(EnergyKeys.LastMomentSeen);
            lastSeen = text.Length == 0 ? now : Moments.Read(text);
            if (lastSeen == DateTime.MinValue) lastSeen = now;
            if (now >= lastSeen) lastSeen = now;
            Store();
        }
        if (now >= lastSeen) lastSeen = now;
        else if (lastSeen - now > Tolerance) TurnBack(lastSeen - now, now);
        return now;
    }

    /// <summary>Another value was stored: the last moment seen goes with it when it is a while old.</summary>
    public void OnStored()
    {
        if (started && !busy && lastSeen - storedLastSeen >= StoreEvery) Store();
    }

    private void Store()
    {
        busy = true;
        try
        {
            storedLastSeen = lastSeen;
            profile.Write(EnergyKeys.LastMomentSeen, lastSeen);
        }
        finally { busy = false; }
    }

    private void TurnBack(TimeSpan back, DateTime now)
    {
        busy = true;
        try
        {
            Log.Info("the clock went back by " + back.ToString(@"d\.hh\:mm\:ss", System.Globalization.CultureInfo.InvariantCulture)
                + "; the stored moments move back with it");
            foreach (var pref in Moved)
            {
                if (profile.Peek(pref).Length == 0) continue;
                var moment = profile.Read(pref);
                if (moment != DateTime.MinValue) profile.Write(pref, Moments.Add(moment, -back));
            }
            if (profile.HasGiftMoment && profile.ReadGiftMoment() is DateTime gift)
                profile.WriteGiftMoment(DailyGiftRules.AtMostADayAhead(Moments.Add(gift, -back), now));
        }
        finally { busy = false; }
        lastSeen = now;
        Store();
    }
}
