/*
 * Composes the three songs as data: an instrument is a Tone, and a track joins one with a string
 * naming a pattern for each bar and a table of those patterns. The initializer of Songs runs the
 * three build methods once, when the class is first initialized. They read the instrument fields,
 * and static fields initialize in textual order, so the instruments must stay above Songs or the
 * tracks would receive null. Patterns are written as sixteen steps separated by spaces. No audio
 * is rendered here; AudioExport, for one, walks Songs and asks SoundLibrary for the clip of each
 * name.
 */
using static Dunmarrow.Platform.Audio.Waveform;

namespace Dunmarrow.Services.Audio;

/// <summary>The songs of the game, described as data, in the world and key of <see cref="SoundBank"/>.</summary>
public static class SongBank
{
    /// <summary>
    /// The name doubles as a lookup key: AudioExport passes it to SoundLibrary.Song, so two songs
    /// must not share one.
    /// </summary>
    public const string MenuSong = "menu_song";
    public const string GameSong = "game_song";
    public const string LoadSong = "load_song";

    // ---- instruments ----------------------------------------------------------------------------

    private static readonly Tone Kick = new()
    {
        Wave = Sine, Freq = 150, FreqEnd = 45, SweepTime = 0.06, Length = 0.16, Env = new Envelope(0.001, 0.2, 0, 0.04),
    };

    /// <summary>
    /// Noise has no pitch, so the band-pass falling from 1900 to 1400 Hz gives the hit its colour.
    /// The decay of 0.12 outlasts the length of 0.1, leaving the release to finish the fade.
    /// </summary>
    private static readonly Tone Snare = new()
    {
        Wave = Noise, Length = 0.1, Env = new Envelope(0.001, 0.12, 0, 0.04), Filter = FilterKind.BandPass, Cutoff = 1900, CutoffEnd = 1400, Q = 0.8,
    };

    /// <summary>
    /// Adds the pitched knock that the noise of Snare lacks; the battle song plays both on the same
    /// backbeats.
    /// </summary>
    private static readonly Tone SnareBody = new()
    {
        Wave = Triangle, Freq = 210, FreqEnd = 160, Length = 0.06, Env = new Envelope(0.001, 0.07, 0, 0.02),
    };

    private static readonly Tone Hat = new()
    {
        Wave = Noise, Length = 0.025, Env = new Envelope(0.001, 0.03, 0, 0.015), Filter = FilterKind.HighPass, Cutoff = 7000, Q = 0.7,
    };

    /// <summary>A hollow knock (woodblock or a knuckle bone) for the ticking of the menu.</summary>
    private static readonly Tone Knock = new()
    {
        Wave = Sine, Freq = 1250, FreqEnd = 1100, Length = 0.03, Env = new Envelope(0.001, 0.04, 0, 0.02), ModRatio = 1.5, ModIndex = 2, ModIndexEnd = 0.1,
    };

    /// <summary>
    /// With CutoffTracksPitch the cutoff counts multiples of the note's frequency, not hertz: a 110
    /// Hz note starts at 770 Hz and closes to 220 Hz, so low and high notes keep the same timbre.
    /// </summary>
    private static readonly Tone PluckBass = new()
    {
        Wave = Saw, Freq = 110, Length = 0.2, Env = new Envelope(0.003, 0.25, 0.3, 0.06),
        Filter = FilterKind.LowPass, Cutoff = 7, CutoffEnd = 2, CutoffTracksPitch = true, Q = 1.8,
    };

    private static readonly Tone PizzBass = new()
    {
        Wave = Triangle, Freq = 110, Length = 0.3, Env = new Envelope(0.002, 0.35, 0.15, 0.08), Drive = 1.6,
    };

    private static readonly Tone SquareLead = new()
    {
        Wave = Square, Freq = 440, Duty = 0.25, Length = 0.2, Env = new Envelope(0.004, 0.22, 0.45, 0.07),
        Filter = FilterKind.LowPass, Cutoff = 5, CutoffEnd = 3, CutoffTracksPitch = true, VibratoRate = 5.5, VibratoDepth = 0.08,
    };

    /// <summary>
    /// The cutoff is a fixed 900 Hz, so higher chord notes lose more of their overtones than lower
    /// ones. The slow attack of 0.25 suits chords held for a bar, not short notes.
    /// </summary>
    private static readonly Tone Organ = new()
    {
        Wave = Saw, Freq = 220, Length = 1, Env = new Envelope(0.25, 1.0, 0.8, 0.4), Unison = 2, DetuneCents = 12,
        Filter = FilterKind.LowPass, Cutoff = 900, Q = 0.9, TremoloRate = 4, TremoloDepth = 0.15,
    };

    /// <summary>
    /// The modulator runs at 3.5 times the note, a ratio that is not whole, which gives bell-like
    /// partials. Its index falls from 1.1 to 0.1, so a bright strike fades into nearly a plain
    /// sine.
    /// </summary>
    private static readonly Tone MusicBox = new()
    {
        Wave = Sine, Freq = 880, Length = 0.3, Env = new Envelope(0.001, 0.7, 0, 0.2), ModRatio = 3.5, ModIndex = 1.1, ModIndexEnd = 0.1,
    };

    private static readonly Tone Drone = new()
    {
        Wave = Saw, Freq = 110, Length = 2, Env = new Envelope(0.8, 2.0, 0.85, 1.0), Unison = 2, DetuneCents = 16,
        Filter = FilterKind.LowPass, Cutoff = 500, CutoffEnd = 750, Q = 1.5,
    };

    private static readonly Tone SoftArp = new()
    {
        Wave = Triangle, Freq = 220, Length = 0.2, Env = new Envelope(0.01, 0.3, 0.2, 0.2),
    };

    /// <summary>
    /// Turns the pattern list into a lookup by name. ToDictionary throws on a repeated key, and
    /// since the songs are built in a static initializer, a duplicate makes the whole class fail to
    /// load.
    /// </summary>
    private static Dictionary<string, string> P(params (string key, string steps)[] patterns) =>
        patterns.ToDictionary(p => p.key, p => p.steps);

    /// <summary>
    /// Fifteen dashes, so that one chord written in front of it makes a full bar of sixteen steps.
    /// </summary>
    private const string Hold = " - - - - - - - - - - - - - - -";

    // ---- songs ----------------------------------------------------------------------------------

    /// <summary>The songs: menu and loading scene, the levels, and a slow loop for waiting.</summary>
    public static readonly IReadOnlyList<Song> Songs = [BuildMenuSong(), BuildGameSong(), BuildLoadSong()];

    /// <summary>A creeping graveyard shuffle: music box over a plucked walking bass, organ and a ticking knock.</summary>
    private static Song BuildMenuSong()
    {
        // One name per bar, sixteen in all. Bass and organ share this string, so a changed chord
        // moves both; the melody is written out separately and must be checked by ear.
        const string chords = "Dm Gm A Dm Bb Gm A A Dm Gm A Dm Bb A Dm Dw";
        var melody = new Track("box", MusicBox, "M1 M2 M3 M4 M5 M6 M7 M8 M1 M2 M3 M4 M9 M10 M11 _", P(
            ("M1", "a5 . . d6 . . f6 . e6 . d6 . . . a5 ."),
            ("M2", "bb5 . . d6 . . g6 . f6 . d6 . . . bb5 ."),
            ("M3", "a5 . . c#6 . . e6 . g6 . f6 . e6 . c#6 ."),
            ("M4", "d6 - - - . . a5 . f5 . a5 . d6 . . ."),
            ("M5", "f6 . . d6 . . bb5 . a5 . bb5 . d6 . f6 ."),
            ("M6", "g6 . . f6 . . d6 . bb5 . d6 . g5 . . ."),
            ("M7", "e6 . . c#6 . . a5 . e5 . g5 . a5 . . ."),
            ("M8", "c#6 - - - e6 - - - a5 - - - . . . ."),
            ("M9", "d6 . . f6 . . bb6 . a6 . f6 . d6 . . ."),
            ("M10", "e6 . . g6 . . f6 . e6 . c#6 . a5 . . ."),
            ("M11", "d6 - - - - - - - . . . . . . . ."))) { Gain = 0.45, Gate = 0.6 };
        // Dw is a walking variant of Dm for the last bar: d, e, f, then c sharp, which leads back
        // into the d of the first bar.
        var bass = new Track("bass", PizzBass, chords, P(
            ("Dm", "d2 . . . a2 . . . f2 . . . a2 . . ."),
            ("Gm", "g2 . . . d2 . . . bb2 . . . d2 . . ."),
            ("A", "a1 . . . e2 . . . c#2 . . . e2 . . ."),
            ("Bb", "bb1 . . . f2 . . . d2 . . . f2 . . ."),
            ("Dw", "d2 . . . e2 . . . f2 . . . c#2 . . ."))) { Gain = 0.8, Gate = 0.5 };
        // The organ has no Dw pattern, so that bar is mapped to plain Dm; without the replacement
        // the order string would name a missing key.
        var organ = new Track("organ", Organ, chords.Replace("Dw", "Dm"), P(
            ("Dm", "d4+f4+a4" + Hold),
            ("Gm", "d4+g4+bb4" + Hold),
            ("A", "c#4+e4+a4" + Hold),
            ("Bb", "d4+f4+bb4" + Hold))) { Gain = 0.22, Gate = 0.92 };
        var kick = new Track("kick", Kick, "K K K K K K K K K K K K K K K F", P(
            ("K", "x . . . . . . . x . . . . . . ."),
            ("F", "x . . . . . . . x . . x . . x ."))) { Gain = 0.75, Fixed = true };
        // The with expression copies Snare, so the shorter, brighter snap leaves the battle snare
        // as it is. The two leading underscores keep it out of the first two bars.
        var snap = new Track("snap", Snare with { Cutoff = 2600, CutoffEnd = 2200, Length = 0.05 }, "_ _ S S S S S S S S S S S S S S", P(
            ("S", ". . . . x . . . . . . . x . . ."))) { Gain = 0.3, Fixed = true };
        var knock = new Track("knock", Knock, "_ _ _ _ T T T T T T T T U U U U", P(
            ("T", ". . x . . . x . . . x . . . x ."),
            ("U", ". . x . . x x . . . x . . x x ."))) { Gain = 0.25, Fixed = true };
        // The 16 matches the number of names in each order string above, so adding a bar means
        // extending all six tracks as well as this count. In all three songs the second argument
        // times the first echo value is 45 (here 100 x 0.45); change them together to keep the
        // echo in step.
        return new Song(MenuSong, 100, 16, melody, bass, organ, kick, snap, knock)
        {
            Swing = 0.22, Peak = 0.75, Echo = new Echo(0.45, 0.3, 0.22),
        };
    }

    /// <summary>The battle: a bouncing zombie march in D minor with a cheeky square lead.</summary>
    private static Song BuildGameSong()
    {
        const string chords = "Dm Bb Gm A Dm Bb Gm A Gm Dm Bb A Dm Bb Gm A";
        // Enters after four empty bars. The last phrase reuses A2 and A3 between C1 and C4, so
        // editing either changes two places.
        var lead = new Track("lead", SquareLead, "_ _ _ _ A1 A2 A3 A4 B1 B2 B3 B4 C1 A2 A3 C4", P(
            ("A1", "d5 . f5 . a5 - - . g5 . f5 . e5 . d5 ."),
            ("A2", "f5 - - . d5 . bb4 - - . . . c5 . d5 ."),
            ("A3", "g4 . bb4 . d5 . g5 . f5 . d5 . bb4 . g4 ."),
            ("A4", "a4 . c#5 . e5 . a5 - g5 . e5 . c#5 . a4 ."),
            ("B1", "g5 - - . bb5 . a5 . g5 . d5 - - . bb4 ."),
            ("B2", "a4 . d5 . f5 . a5 . d6 - - . c6 . a5 ."),
            ("B3", "bb5 - a5 . f5 - d5 . f5 . g5 . f5 . d5 ."),
            ("B4", "e5 - - . c#5 . e5 . a5 - - - g5 . e5 ."),
            ("C1", "d6 . a5 . f5 . a5 . d6 . e6 . f6 - e6 ."),
            ("C4", "a5 . g5 . e5 . c#5 . a4 . . . e4 . . ."))) { Gain = 0.42, Gate = 0.7 };
        var bass = new Track("bass", PluckBass, chords, P(
            ("Dm", "d2 . d3 . a2 . d3 . d2 . d3 . c3 . a2 ."),
            ("Bb", "bb1 . bb2 . f2 . bb2 . bb1 . bb2 . a2 . f2 ."),
            ("Gm", "g1 . g2 . d2 . g2 . g1 . g2 . bb2 . d2 ."),
            ("A", "a1 . a2 . e2 . a2 . a1 . a2 . c#3 . e2 ."))) { Gain = 0.7, Gate = 0.6 };
        var pad = new Track("pad", Organ with { Cutoff = 700 }, chords, P(
            ("Dm", "d4+f4+a4" + Hold),
            ("Bb", "d4+f4+bb4" + Hold),
            ("Gm", "d4+g4+bb4" + Hold),
            ("A", "c#4+e4+a4" + Hold))) { Gain = 0.16, Gate = 0.92 };
        // The replacement reorders the four names to Gm Dm Bb A, which are the chords of bars 9 to
        // 12; the bells then sound in those bars only and agree with bass and pad.
        var bells = new Track("bells", MusicBox, "_ _ _ _ _ _ _ _ Dm Bb Gm A _ _ _ _".Replace("Dm Bb Gm A", "Gm Dm Bb A"), P(
            ("Gm", "g6 . . d6 . . bb5 . g6 . . d6 . . bb5 ."),
            ("Dm", "a6 . . f6 . . d6 . a6 . . f6 . . d6 ."),
            ("Bb", "f6 . . d6 . . bb5 . f6 . . d6 . . bb5 ."),
            ("A", "e6 . . c#6 . . a5 . e6 . . c#6 . . a5 ."))) { Gain = 0.18, Gate = 0.5 };
        // K and F alternate as three plain bars and one fill. Fixed goes with patterns of x, which
        // name no pitch, so the drum keeps the frequency of its own tone.
        var kick = new Track("kick", Kick, "K K K F K K K F K K K F K K K F", P(
            ("K", "x . . . . . . . x . . x . . . ."),
            ("F", "x . . . . . . . x . x . . . x x"))) { Gain = 1.0, Fixed = true };
        var snare = new Track("snare", Snare, "S S S R S S S R S S S R S S S R", P(
            ("S", ". . . . x . . . . . . . x . . ."),
            ("R", ". . . . x . . . . . . . x . x, x"))) { Gain = 0.5, Fixed = true };
        // Doubles the two main snare hits in all sixteen bars. The extra hits of the snare's R
        // bars have no body under them, which keeps the fill light.
        var body = new Track("snarebody", SnareBody, "S S S S S S S S S S S S S S S S", P(
            ("S", ". . . . x . . . . . . . x . . ."))) { Gain = 0.3, Fixed = true };
        var hat = new Track("hat", Hat, "H H H H O O O O O O O O O O O O", P(
            ("H", "x . x . x . x . x . x . x . x ."),
            ("O", "x . x, x x . x, . x . x, x x . x, ."))) { Gain = 0.22, Fixed = true };
        return new Song(GameSong, 120, 16, lead, bass, pad, bells, kick, snare, body, hat)
        {
            Swing = 0.16, Peak = 0.75, Echo = new Echo(0.375, 0.25, 0.18),
        };
    }

    /// <summary>A slow, foggy wait: a drone, a soft arpeggio, far-off bells and a heartbeat.</summary>
    private static Song BuildLoadSong()
    {
        // Twelve bars rather than sixteen; drone and arpeggio follow this string, and the bells
        // and heart list twelve names to match.
        const string chords = "Dm Dm Bb Bb Gm Gm A A Dm Dm Bb A";
        var drone = new Track("drone", Drone, chords, P(
            ("Dm", "d3+a3" + Hold),
            ("Bb", "bb2+f3" + Hold),
            ("Gm", "g2+d3" + Hold),
            ("A", "a2+e3" + Hold))) { Gain = 0.3, Gate = 0.95 };
        var arp = new Track("arp", SoftArp, chords, P(
            ("Dm", "d4 . a4 . f4 . a4 . d4 . a4 . f4 . a4 ."),
            ("Bb", "d4 . bb4 . f4 . bb4 . d4 . bb4 . f4 . bb4 ."),
            ("Gm", "d4 . bb4 . g4 . bb4 . d4 . bb4 . g4 . bb4 ."),
            ("A", "c#4 . a4 . e4 . a4 . c#4 . a4 . e4 . a4 ."))) { Gain = 0.25, Gate = 0.6 };
        // The last phrase repeats L1 to L3 but ends on L9, whose c sharp and e belong to the A
        // chord of the final bar.
        var bells = new Track("bells", MusicBox, "L1 L2 L3 L4 L5 L6 L7 L8 L1 L2 L3 L9", P(
            ("L1", "a5 - - - . . . . f5 - - - . . . ."),
            ("L2", "e5 - - - d5 - - - . . . . . . . ."),
            ("L3", "d6 - - - . . . . bb5 - - - . . . ."),
            ("L4", "a5 - - - f5 - - - . . . . . . . ."),
            ("L5", "g5 - - - bb5 - - - d6 - - - . . . ."),
            ("L6", "c6 - - - bb5 - - - . . . . . . . ."),
            ("L7", "a5 - - - c#6 - - - e6 - - - . . . ."),
            ("L8", "g5 - - - f5 - - - e5 - - - . . . ."),
            ("L9", "c#6 - - - . . . . e5 - - - . . . ."))) { Gain = 0.4, Gate = 0.8 };
        // A copy of Kick sweeping from 90 down to 40 Hz instead of 150 to 45; only the two
        // frequencies change, so length and envelope stay those of the drum.
        var heart = new Track("heart", Kick with { Freq = 90, FreqEnd = 40 }, "H H H H H H H H H H H H", P(
            ("H", "x . x, . . . . . . . . . . . . ."))) { Gain = 0.6, Fixed = true };
        return new Song(LoadSong, 90, 12, drone, arp, bells, heart)
        {
            Peak = 0.7, Echo = new Echo(0.5, 0.4, 0.3),
        };
    }
}
