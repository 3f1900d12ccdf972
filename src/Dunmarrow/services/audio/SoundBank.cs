/*
 * Describes each effect as a recipe of layered tones and lists which recipes each sound role may
 * play. Small helpers make single tones (Osc, Burst, Bell) or groups of tones (Voice, Chime), and
 * Clip flattens the groups into one named recipe. BuildClips runs once, from the initializer of
 * Clips, and reads the vowel formant fields, so those must stay declared above it. Names tie the
 * data together: Sounds.LoadRole finds a role by its operation name and asks SoundLibrary for its
 * clips by name, in the order listed, so a rename has to be made on both sides.
 */
using static Dunmarrow.Platform.Audio.Waveform;

namespace Dunmarrow.Services.Audio;

/// <summary>
/// Every effect sound of the game, described as data: the effect clips and which clips each operation of
/// `Sounds` plays (the songs are in <see cref="SongBank"/>). One world: a graveyard at dusk, wet, bony and a
/// little silly. Tuned around D minor so that effects fired together with the music never clash badly.
/// </summary>
public static class SoundBank
{
    /// <summary>
    /// Samples per second. Half of it, 22050 Hz, is the highest frequency a clip can carry; the
    /// highest fixed filter cutoff in the recipes is 8000 Hz, well below that.
    /// </summary>
    public const int SampleRate = 44100;

    /// <summary>One operation of the effect player and the clips it chooses from (one, a list, or an index).</summary>
    public sealed record Role(string Operation, params string[] Clips);

    /// <summary>
    /// The roles of `Sounds` by name (`Sounds.Operations` ties each to the operation that plays it) and their clips.
    /// List roles pick one at random; indexed roles by the caller's index.
    /// </summary>
    public static readonly IReadOnlyList<Role> Roles =
    [
        new("make_item_sound", "item_0", "item_1", "item_2", "item_3", "item_4", "item_5", "item_6"),
        new("pop_sound_play", "pop"),
        new("ice_sound_play", "ice"),
        new("slime_sound_play", "slime_burst"),
        new("brick_sound_play", "brick"),
        new("rocket_sound_play", "rocket"),
        new("lightning_sound_play", "lightning"),
        new("BalloonPopSound", "balloon_pop"),
        new("LockSound", "lock"),
        new("SlimeSpreadSound", "slime_spread"),
        new("SlimeBoomSound", "slime_boom"),
        new("pinkbg_sound_play", "pinkbg"),
        new("lastrockets_sound_play", "lastrockets"),
        new("magnetcombo_sound_play", "magnetcombo"),
        new("rocketcombo_sound_play", "rocketcombo"),
        new("rocketcombo2_sound_play", "rocketcombo2"),
        new("zombie_walking_sound", "zombie_walk_0", "zombie_walk_1", "zombie_walk_2"),
        new("zombie_attack_sound", "zombie_attack_0", "zombie_attack_1", "zombie_attack_2"),
        new("zombie_damage_sound", "zombie_damage_0", "zombie_damage_1", "zombie_damage_2"),
        new("zombie_death_sound", "zombie_death_0", "zombie_death_1", "zombie_death_2"),
        new("player_damage_sound", "player_damage_0", "player_damage_1", "player_damage_2"),
        new("player_death_sound", "player_death_0", "player_death_1"),
        new("player_talk_sound", "player_talk_0", "player_talk_1", "player_talk_2"),
        new("player_attack_sound", "player_attack_0", "player_attack_1", "player_attack_2"),
        new("shooting_sound", "shooting"),
        new("GreenBulletSound", "green_bullet"),
        new("DeathSound", "death", "death_particles"),
        new("boss_sound", "boss"),
        new("wave_sound_play", "wave"),
        new("GetHealthSound", "get_health"),
        new("HeroHeartSound", "hero_heart"),
        new("make_boost_sound", "boost_fire_0", "boost_fire_1", "boost_fire_2", "boost_fire_3"),
        new("boost", "boost_ready_0", "boost_ready_1", "boost_ready_2", "boost_ready_3"),
        new("CoinGemSound", "coin", "gem"),
        new("AntidoteSound", "antidote"),
        new("EnergyLoadSound", "energy_load"),
        new("ChestOpenSound", "chest_open"),
        new("chest_gift_sound_play", "chest_gift_0", "chest_gift_1", "chest_gift_2"),
        new("dailyreward_sound_play", "dailyreward"),
        new("UpgradeSound", "upgrade"),
        new("sethero_sound_play", "sethero_0", "sethero_1", "sethero_2", "sethero_3", "sethero_4"),
        new("win_sound_play", "win"),
        new("lost_sound_play", "lost"),
        new("starpanel_sound_play", "starpanel_0", "starpanel_1", "starpanel_2"),
        new("barstar_sound_play", "barstar_0", "barstar_1", "barstar_2"),
        new("leftwhoop_sound_play", "leftwhoop"),
        new("rightwhoop_sound_play", "rightwhoop"),
        new("button_click_sound", "button_click_0", "button_click_1", "button_click_2"),
    ];

    /// <summary>The clip every pool source carries as its own; the delay roles start it late, a scattered after-tick.</summary>
    public const string SourceClip = "scatter";

    // ---- building blocks -------------------------------------------------------------------------

    private static double N(string note) => Sequencer.MidiToHz(Sequencer.ParseNote(note));

    /// <summary>
    /// The sustain is zero, so the sound falls to silence over the decay however long the tone is.
    /// Mind the argument order: decay comes first here, while Envelope takes the attack first.
    /// </summary>
    private static Envelope Hit(double decay, double attack = 0.001, double release = 0.02) => new(attack, decay, 0, release);

    /// <summary>
    /// The decay equals the length, so the tone has just about faded when it ends. A caller that
    /// changes Length through with must set Env too, because the envelope is not worked out again.
    /// </summary>
    private static Tone Osc(Waveform wave, double freq, double length, double gain = 1, double start = 0) =>
        new() { Wave = wave, Freq = freq, Length = length, Gain = gain, Start = start, Env = Hit(length) };

    /// <summary>A low sine kick: the weight under hits, thuds and hearts.</summary>
    private static Tone Thump(double from, double to, double length, double gain = 1, double start = 0) =>
        Osc(Sine, from, length, gain, start) with { FreqEnd = to, SweepTime = length * 0.5 };

    /// <summary>Filtered noise burst.</summary>
    private static Tone Burst(FilterKind filter, double cutoff, double cutoffEnd, double length, double gain = 1,
        double start = 0, double q = 0.9, double hold = 0) =>
        new()
        {
            Wave = Noise, Freq = hold, Length = length, Gain = gain, Start = start, Env = Hit(length),
            Filter = filter, Cutoff = cutoff, CutoffEnd = cutoffEnd, Q = q,
        };

    /// <summary>A struck bell or metal partial by two-operator modulation.</summary>
    private static Tone Bell(double freq, double length, double gain = 1, double start = 0, double ratio = 1.4, double index = 3) =>
        Osc(Sine, freq, length, gain, start) with { ModRatio = ratio, ModIndex = index, ModIndexEnd = 0.01 };

    /// <summary>A tiny attack click so soft sounds still speak at once.</summary>
    private static Tone Tick(double cutoff = 3000, double gain = 0.4, double start = 0) =>
        Burst(FilterKind.BandPass, cutoff, cutoff, 0.008, gain, start, 1.2);

    /// <summary>
    /// A throat: a buzzing saw through two vowel formants that glide from one vowel to another.
    /// Low pitches make zombies, higher ones the heroes.
    /// </summary>
    private static IEnumerable<Tone> Voice(double pitch, double pitchEnd, double length, (double f1, double f2) from,
        (double f1, double f2) to, double gain = 1, double start = 0, double growl = 0, double vibrato = 0.3)
    {
        // Attack and release shrink with short syllables so that they still fit: a length of 0.1
        // gives 0.02 and 0.03, while 0.7 reaches the caps of 0.04 and 0.12.
        var env = new Envelope(Math.Min(0.04, length * 0.2), length, 0.55, Math.Min(0.12, length * 0.3));
        var throat = new Tone
        {
            Wave = Saw, Freq = pitch, FreqEnd = pitchEnd, Length = length, Start = start, Env = env,
            VibratoRate = 5.5, VibratoDepth = vibrato, Drive = growl,
            TremoloRate = growl > 0 ? 27 : 0, TremoloDepth = growl > 0 ? 0.35 : 0,
        };
        // The first formant. Both formant layers are copies of the same throat, so pitch glide,
        // vibrato and growl stay locked together and are heard as one voice.
        yield return throat with { Filter = FilterKind.BandPass, Cutoff = from.f1, CutoffEnd = to.f1, Q = 4, Gain = gain };
        // The second formant, at 60 percent of the level; the distance between the two bands is
        // what makes the vowel recognizable.
        yield return throat with { Filter = FilterKind.BandPass, Cutoff = from.f2, CutoffEnd = to.f2, Q = 5, Gain = gain * 0.6 };
        // A faint breath of noise at 8 percent of the level, placed one and a half times above the
        // second formant. From Oo to Ah it moves from 1200 to 1725 Hz, and it stops after 60
        // percent of the syllable.
        yield return Burst(FilterKind.BandPass, from.f2 * 1.5, to.f2 * 1.5, length * 0.6, gain * 0.08, start, 1.5);
    }

    // Vowel formants (first, second), roughly.
    private static readonly (double, double) Oo = (320, 800), Oh = (450, 850), Ah = (750, 1150), Uh = (600, 1200),
        Eh = (550, 1800), Ee = (300, 2300);

    /// <summary>A wet, resonant squelch: the slime, brains and goo.</summary>
    private static Tone Squelch(double cutoff, double cutoffEnd, double length, double gain = 1, double start = 0, double pitch = 110) =>
        new()
        {
            Wave = Saw, Freq = pitch, FreqEnd = pitch * 0.6, Length = length, Gain = gain, Start = start, Env = Hit(length, 0.004, 0.04),
            Filter = FilterKind.LowPass, Cutoff = cutoff, CutoffEnd = cutoffEnd, Q = 7, VibratoRate = 16, VibratoDepth = 1.5,
        };

    /// <summary>A short tuned chime: triangle body with a bell sparkle on top.</summary>
    private static IEnumerable<Tone> Chime(string note, double length, double gain = 1, double start = 0)
    {
        // ParseNote reads the note name, so chimes take names such as d5 and never raw
        // frequencies.
        double f = N(note);
        yield return Osc(Triangle, f, length, gain, start);
        // The sparkle sits an octave above the body and lasts 60 percent as long, so the chime
        // starts bright and ends as a plain triangle.
        yield return Bell(f * 2, length * 0.6, gain * 0.35, start, 3.5, 2);
    }

    /// <summary>A soft filtered square lead note.</summary>
    private static Tone Lead(string note, double length, double gain = 1, double start = 0, double duty = 0.3) =>
        new()
        {
            Wave = Square, Freq = N(note), Length = length, Gain = gain, Start = start, Duty = duty,
            Env = new Envelope(0.005, length, 0.4, 0.06), Filter = FilterKind.LowPass, Cutoff = 6, CutoffTracksPitch = true,
        };

    /// <summary>
    /// Replaces the instant attack of Burst with a swell: for a length of 0.2 the noise rises for
    /// 0.09 and falls over 0.12. The order of from and to sets whether it sweeps up or down.
    /// </summary>
    private static Tone Whoosh(double from, double to, double length, double gain = 1, double start = 0) =>
        Burst(FilterKind.BandPass, from, to, length, gain, start, 2.5) with { Env = new Envelope(length * 0.45, length * 0.6, 0, 0.05) };

    /// <summary>
    /// The groups are lazy sequences; ToArray runs them here, once, so the recipe holds finished
    /// tones. Peak and Echo are added by the callers through with, on a copy.
    /// </summary>
    private static ClipRecipe Clip(string name, params IEnumerable<Tone>[] parts) => new(name, parts.SelectMany(p => p).ToArray());

    /// <summary>
    /// Wraps loose tones as a group, since Clip accepts only sequences; this lets them stand beside
    /// a Voice or Chime.
    /// </summary>
    private static IEnumerable<Tone> One(params Tone[] tones) => tones;

    /// <summary>
    /// Calls make with 0 to count - 1 and joins the results. The index usually sets the start time:
    /// with i * 0.16, three whooshes begin at 0, 0.16 and 0.32.
    /// </summary>
    private static IEnumerable<Tone> Many(int count, Func<int, IEnumerable<Tone>> make) => Enumerable.Range(0, count).SelectMany(make);

    // ---- the clips -------------------------------------------------------------------------------

    /// <summary>Every effect clip, by name.</summary>
    public static readonly IReadOnlyList<ClipRecipe> Clips = BuildClips();

    /// <summary>
    /// Adds every recipe in one pass. Start times inside a recipe are seconds from the start of the
    /// clip, and tones overlap freely, so later layers are often timed to the end of earlier ones.
    /// </summary>
    private static List<ClipRecipe> BuildClips()
    {
        // Each clip named in Roles needs a recipe of the same name in this list. SourceClip is the
        // one recipe that no role lists, because the pool sources carry it.
        var c = new List<ClipRecipe>();

        // Board items: a small squishy voice each, tuned to a D minor pentatonic so a rising chain stays in tune.
        c.Add(Clip("item_0", One(Osc(Sine, N("a4"), 0.09) with { FreqEnd = N("a5"), SweepTime = 0.05 },
            Osc(Triangle, N("a5"), 0.06, 0.3), Tick(2500))) with { Peak = 0.7 });
        // The second, weaker thump starts at 0.12, just as the first ends, which makes a double
        // bounce.
        c.Add(Clip("item_1", One(Thump(140, 60, 0.12), Thump(120, 55, 0.1, 0.6, 0.12), Osc(Triangle, N("d5"), 0.1, 0.35))) with { Peak = 0.75 });
        c.Add(Clip("item_2", One(Osc(Triangle, N("e6"), 0.08) with { FreqEnd = N("c6") },
            Burst(FilterKind.BandPass, 1800, 900, 0.07, 0.5, 0, 3), Tick(3500))) with { Peak = 0.7 });
        // The pitch sinks from f3 to 0.6 of it while the filter opens from 300 to 1600 Hz; the
        // opposite movement makes the wet sound.
        c.Add(Clip("item_3", One(Squelch(300, 1600, 0.14, 1, 0, N("f3")), Osc(Sine, N("f5"), 0.07, 0.3))) with { Peak = 0.7 });
        // Two knocks of 0.025 at 0 and 0.05, each with its own tick; the gap between them keeps
        // them apart as a rattle.
        c.Add(Clip("item_4", One(Osc(Sine, 1500, 0.025) with { FreqEnd = 900 }, Tick(2800, 0.6),
            Osc(Sine, 1300, 0.025, 0.8, 0.05) with { FreqEnd = 800 }, Tick(2400, 0.5, 0.05), Osc(Triangle, N("g5"), 0.1, 0.25))) with { Peak = 0.7 });
        // Glides up two octaves, from d4 to d6. The decay of 0.16 is longer than the tone's 0.14,
        // so the top of the glide is still audible.
        c.Add(Clip("item_5", One(new Tone
        {
            Wave = Square, Freq = N("d4"), FreqEnd = N("d6"), Length = 0.14, Env = Hit(0.16, 0.005),
            Filter = FilterKind.LowPass, Cutoff = 1200, CutoffEnd = 4000, Q = 2, Gain = 0.7,
        }, Whoosh(800, 3000, 0.14, 0.5))) with { Peak = 0.7 });
        c.Add(Clip("item_6", One(Bell(N("a5"), 0.25, 1, 0, 2, 2.5), Bell(N("d6"), 0.3, 0.7, 0.04, 2, 2.5))) with { Peak = 0.7 });

        // Clearing, obstacles.
        c.Add(Clip(SourceClip, One(Osc(Sine, 900, 0.03) with { FreqEnd = 1500 }, Tick(4000, 0.2))) with { Peak = 0.35 });
        // The sine reaches 640 Hz after 0.04 of its 0.07 seconds, so the pop ends on a steady
        // pitch instead of a slide.
        c.Add(Clip("pop", One(Osc(Sine, 240, 0.07) with { FreqEnd = 640, SweepTime = 0.04 }, Thump(180, 90, 0.06, 0.5),
            Burst(FilterKind.LowPass, 3500, 1000, 0.015, 0.5))) with { Peak = 0.85 });
        // The modulation ratios 1.73 and 1.41 are not whole numbers, so the partials form no clear
        // note and the layers read as breaking glass. The staggered starts, up to 0.07, spread the
        // shards.
        c.Add(Clip("ice",
            One(Burst(FilterKind.BandPass, 2800, 2000, 0.06, 0.8, 0, 1.2), Burst(FilterKind.LowPass, 1100, 300, 0.16, 1, 0.01),
                Bell(2100, 0.18, 0.4, 0.005, 1.73, 2.5), Bell(3100, 0.12, 0.25, 0.03, 1.41, 2), Bell(2600, 0.1, 0.25, 0.06, 1.73, 2),
                Burst(FilterKind.BandPass, 3500, 3000, 0.05, 0.25, 0.07, 1.5))) with { Peak = 0.75 });
        // The noise closes from 3000 to 250 Hz while the squelch opens from 250 to 900 Hz, so the
        // burst hands over to the goo.
        c.Add(Clip("slime_burst", One(Burst(FilterKind.LowPass, 3000, 250, 0.22, 1, 0, 4), Squelch(250, 900, 0.2, 0.8, 0.01),
            Thump(110, 50, 0.1, 0.5))) with { Peak = 0.8 });
        // One heavy hit followed by smaller pieces at 0.07 and 0.12, each quieter than the one
        // before.
        c.Add(Clip("brick", One(Thump(130, 45, 0.2, 1), Burst(FilterKind.LowPass, 1400, 300, 0.28, 0.9, 0, 1, 900),
            Burst(FilterKind.LowPass, 1100, 400, 0.16, 0.6, 0.07, 1, 700), Burst(FilterKind.BandPass, 2200, 1800, 0.05, 0.3, 0.12, 2))) with { Peak = 0.85 });
        c.Add(Clip("rocket", One(Whoosh(400, 4200, 0.45, 1), new Tone
        {
            Wave = Saw, Freq = 160, FreqEnd = 700, Length = 0.4, Env = new Envelope(0.05, 0.4, 0.3, 0.1), Gain = 0.35,
            Filter = FilterKind.LowPass, Cutoff = 600, CutoffEnd = 2500, Q = 3,
        }, Thump(90, 50, 0.12, 0.5))) with { Peak = 0.8 });
        // The burst starts at a Freq of 2600, passed as hold, and the with expression lets it
        // slide to 300, so the crackle coarsens as it dies. Removing FreqEnd would leave its
        // texture constant.
        c.Add(Clip("lightning", One(Burst(FilterKind.BandPass, 3200, 600, 0.32, 1, 0, 1.2, 2600) with { Drive = 2.5, FreqEnd = 300 },
            new Tone
            {
                Wave = Square, Freq = 1900, FreqEnd = 110, Length = 0.3, Env = Hit(0.3), Gain = 0.4,
                Filter = FilterKind.LowPass, Cutoff = 3500, CutoffEnd = 600, VibratoRate = 60, VibratoDepth = 3,
            }, Thump(100, 40, 0.25, 0.6))) with { Peak = 0.8, Echo = new Echo(0.045, 0.35, 0.45) });
        c.Add(Clip("balloon_pop", One(Osc(Sine, 500, 0.05) with { FreqEnd = 1700, SweepTime = 0.03 },
            Burst(FilterKind.HighPass, 1500, 2500, 0.04, 0.8), Thump(160, 80, 0.05, 0.4))) with { Peak = 0.8 });
        // Two metallic clacks at 0 and 0.07, each paired with a tick at the same start; move both
        // when changing the timing.
        c.Add(Clip("lock", One(Bell(1100, 0.22, 1, 0, 1.41, 3.5), Bell(1480, 0.2, 0.8, 0.07, 1.41, 3.5),
            Tick(3000, 0.5), Tick(3500, 0.4, 0.07), Burst(FilterKind.BandPass, 2500, 2000, 0.12, 0.25, 0.1, 4))) with { Peak = 0.75 });
        // Squelch would sink from 85 to 51 Hz; the override of FreqEnd makes it rise to 140
        // instead, and the slower, deeper vibrato turns the burst into a crawl. The two small
        // sines are bubbles.
        c.Add(Clip("slime_spread", One(Squelch(200, 900, 0.42, 1, 0, 85) with { VibratoRate = 7, VibratoDepth = 3, FreqEnd = 140 },
            Osc(Sine, 300, 0.05, 0.3, 0.12) with { FreqEnd = 520 }, Osc(Sine, 260, 0.05, 0.3, 0.27) with { FreqEnd = 480 })) with { Peak = 0.7 });
        c.Add(Clip("slime_boom", One(Thump(120, 40, 0.3, 1), Burst(FilterKind.LowPass, 3500, 200, 0.4, 1, 0, 5),
            Squelch(300, 1200, 0.3, 0.7, 0.02, 70), Osc(Sine, 350, 0.05, 0.3, 0.18) with { FreqEnd = 650 })) with { Peak = 0.85 });
        // Built by its own method because it is the one recipe that needs a loop length.
        c.Add(PinkBackground());

        // Specials.
        c.Add(Clip("lastrockets", Many(3, i => One(Whoosh(500, 4500, 0.35, 0.7, i * 0.16))),
            Many(4, i => Chime(new[] { "d5", "f5", "a5", "d6" }[i], 0.16, 0.7, 0.1 + i * 0.1))) with { Peak = 0.8, Echo = new Echo(0.12, 0.3, 0.3) });
        // The bell starts at 0.55, exactly when the rising saw ends, so the pull resolves into a
        // hit. Changing the saw's length means moving the bell.
        c.Add(Clip("magnetcombo", One(new Tone
        {
            Wave = Saw, Freq = 80, FreqEnd = 330, Length = 0.55, Env = new Envelope(0.05, 0.5, 0.6, 0.1), Unison = 2, DetuneCents = 20,
            Filter = FilterKind.LowPass, Cutoff = 300, CutoffEnd = 3200, Q = 8, TremoloRate = 14, TremoloDepth = 0.5,
        }, Bell(N("d6"), 0.4, 0.6, 0.55, 2.0, 3))) with { Peak = 0.8 });
        // Both chimes begin at 0.12, where the rising square ends; a5 and e6 are a fifth apart.
        c.Add(Clip("rocketcombo", One(new Tone
        {
            Wave = Square, Freq = 400, FreqEnd = 1600, Length = 0.12, Env = Hit(0.14, 0.003), Gain = 0.6,
            Filter = FilterKind.LowPass, Cutoff = 1500, CutoffEnd = 5000, Q = 2,
        }, Whoosh(700, 3500, 0.15, 0.5)), Chime("a5", 0.3, 0.8, 0.12), Chime("e6", 0.3, 0.5, 0.12)) with { Peak = 0.8 });
        // The second whoosh sweeps back down and starts 0.04 before the first ends. The three
        // chimes then sound together at 0.2 as a D minor chord.
        c.Add(Clip("rocketcombo2", One(Whoosh(700, 3500, 0.14, 0.6), Whoosh(3500, 700, 0.14, 0.5, 0.1)),
            Chime("d5", 0.35, 0.6, 0.2), Chime("f5", 0.35, 0.6, 0.2), Chime("a5", 0.35, 0.6, 0.2)) with { Peak = 0.8 });

        // Zombies: low, slow throats.
        c.Add(Clip("zombie_walk_0", Voice(95, 80, 0.7, Oo, Ah, 1, 0, 1.5)) with { Peak = 0.6 });
        // The seventh argument is the growl: any value above zero also switches on the 27 Hz
        // tremolo in Voice, while its size sets the drive.
        c.Add(Clip("zombie_walk_1", Voice(80, 72, 0.85, Oh, Uh, 1, 0, 2)) with { Peak = 0.6 });
        c.Add(Clip("zombie_walk_2", Voice(110, 88, 0.6, Uh, Oo, 1, 0, 1.2)) with { Peak = 0.6 });
        // The tick and thump at 0.3 are the bite, placed near the end of the 0.35 growl.
        c.Add(Clip("zombie_attack_0", Voice(140, 110, 0.35, Ah, Eh, 1, 0, 3, 0.8), One(Tick(2000, 1, 0.3), Thump(200, 80, 0.06, 0.6, 0.3))) with { Peak = 0.8 });
        c.Add(Clip("zombie_attack_1", Voice(120, 150, 0.3, Uh, Ah, 1, 0, 3.5, 0.8), One(Whoosh(600, 2000, 0.15, 0.6, 0.15), Tick(1800, 0.9, 0.3))) with { Peak = 0.8 });
        // Two ticks, at 0.25 and 0.31, make the jaws snap twice.
        c.Add(Clip("zombie_attack_2", Voice(160, 100, 0.4, Eh, Uh, 1, 0, 2.5, 1), One(Tick(2200, 1, 0.25), Tick(2000, 0.8, 0.31))) with { Peak = 0.8 });
        // The impact comes first and the voice follows 0.02 later at a lower level, so the groan
        // reads as a reaction to the hit.
        c.Add(Clip("zombie_damage_0", One(Thump(150, 60, 0.1), Burst(FilterKind.LowPass, 2500, 500, 0.06, 0.7)), Voice(125, 95, 0.18, Uh, Oh, 0.8, 0.02, 1.5)) with { Peak = 0.8 });
        c.Add(Clip("zombie_damage_1", One(Thump(170, 70, 0.09), Burst(FilterKind.BandPass, 1500, 800, 0.05, 0.7, 0, 2)), Voice(105, 85, 0.2, Ah, Uh, 0.8, 0.02, 1.8)) with { Peak = 0.8 });
        c.Add(Clip("zombie_damage_2", One(Thump(140, 55, 0.1), Squelch(400, 1500, 0.1, 0.5)), Voice(135, 100, 0.16, Eh, Uh, 0.8, 0.02, 1.2)) with { Peak = 0.8 });
        // The voice slides from 120 to 48 Hz over 1.2 seconds, and the body falls at 1.05, before
        // the voice has quite ended.
        c.Add(Clip("zombie_death_0", Voice(120, 48, 1.2, Ah, Oo, 1, 0, 2, 0.6), One(Thump(100, 40, 0.25, 0.8, 1.05))) with { Peak = 0.75 });
        c.Add(Clip("zombie_death_1", Voice(100, 45, 1.0, Oh, Uh, 1, 0, 2.5, 0.8), One(Burst(FilterKind.LowPass, 1000, 200, 0.3, 0.6, 0.9, 1, 500))) with { Peak = 0.75 });
        c.Add(Clip("zombie_death_2", Voice(140, 55, 1.1, Eh, Oo, 1, 0, 1.8, 1.2), One(Thump(90, 40, 0.3, 0.8, 1.0))) with { Peak = 0.75 });

        // The hero: higher, short grunts and chatter.
        c.Add(Clip("player_damage_0", Voice(240, 170, 0.18, Ah, Uh, 1), One(Thump(160, 60, 0.1, 0.7))) with { Peak = 0.8 });
        c.Add(Clip("player_damage_1", Voice(210, 150, 0.2, Oh, Oo, 1), One(Burst(FilterKind.LowPass, 2000, 400, 0.08, 0.6))) with { Peak = 0.8 });
        c.Add(Clip("player_damage_2", Voice(260, 200, 0.15, Eh, Uh, 1), One(Thump(180, 70, 0.08, 0.7))) with { Peak = 0.8 });
        // The growl is passed as 0 only to reach the vibrato argument. The chimes a4, f4, d4 step
        // down the D minor chord every 0.3, and the last one stretches the clip to about 1.5
        // seconds.
        c.Add(Clip("player_death_0", Voice(280, 120, 0.9, Oh, Oo, 1, 0, 0, 0.6), One(Thump(110, 40, 0.3, 0.9, 0.85)),
            Chime("a4", 0.3, 0.4, 0.3), Chime("f4", 0.3, 0.4, 0.6), Chime("d4", 0.6, 0.4, 0.9)) with { Peak = 0.8 });
        c.Add(Clip("player_death_1", Voice(250, 110, 0.8, Ah, Oh, 1, 0, 0, 0.5), One(Burst(FilterKind.LowPass, 1200, 200, 0.35, 0.7, 0.75, 1, 600)),
            Chime("g4", 0.3, 0.4, 0.35), Chime("eb4", 0.3, 0.4, 0.65), Chime("d4", 0.6, 0.4, 0.95)) with { Peak = 0.8 });
        // Two syllables: the first ends at 0.12 and the second starts at 0.16. The short gap is
        // what makes it sound like speech rather than one gliding vowel.
        c.Add(Clip("player_talk_0", Voice(230, 300, 0.12, Uh, Ah), Voice(300, 240, 0.16, Eh, Oh, 1, 0.16)) with { Peak = 0.7 });
        // Three syllables at 0, 0.13 and 0.26, each gap being 0.03, with the longest one last.
        c.Add(Clip("player_talk_1", Voice(260, 250, 0.1, Ah, Eh), Voice(220, 280, 0.1, Oo, Ee, 1, 0.13), Voice(280, 210, 0.18, Ah, Uh, 1, 0.26)) with { Peak = 0.7 });
        c.Add(Clip("player_talk_2", Voice(200, 320, 0.22, Oh, Ee)) with { Peak = 0.7 });
        c.Add(Clip("player_attack_0", One(Whoosh(700, 2600, 0.18, 1)), Voice(260, 200, 0.12, Ah, Uh, 0.7, 0.02)) with { Peak = 0.8 });
        // The thump at 0.14 lands as the 0.15 whoosh runs out, so the swing appears to connect.
        c.Add(Clip("player_attack_1", One(Whoosh(900, 3000, 0.15, 1), Thump(140, 60, 0.08, 0.6, 0.14)), Voice(240, 190, 0.1, Uh, Ah, 0.6)) with { Peak = 0.8 });
        c.Add(Clip("player_attack_2", One(Whoosh(600, 2200, 0.2, 1)), Voice(280, 230, 0.14, Eh, Ah, 0.6, 0.03)) with { Peak = 0.8 });

        // Battle.
        c.Add(Clip("shooting", One(Burst(FilterKind.LowPass, 5000, 700, 0.12, 1), Thump(160, 45, 0.14, 0.9), Tick(2500, 0.7))) with { Peak = 0.85, Echo = new Echo(0.07, 0.25, 0.25) });
        // The falling square is the shot; the squelch at 0.08 overlaps its tail so that the bullet
        // sounds wet.
        c.Add(Clip("green_bullet", One(new Tone
        {
            Wave = Square, Freq = 1200, FreqEnd = 260, Length = 0.15, Env = Hit(0.15), Duty = 0.4, Gain = 0.6,
            Filter = FilterKind.LowPass, Cutoff = 2500, CutoffEnd = 700,
        }, Squelch(400, 1500, 0.15, 0.7, 0.08))) with { Peak = 0.8 });
        c.Add(Clip("death", One(Thump(110, 40, 0.3), Burst(FilterKind.LowPass, 1500, 250, 0.35, 0.8, 0.02, 1, 700)), Voice(110, 60, 0.3, Uh, Oo, 0.5, 0, 2)) with { Peak = 0.85 });
        // Scatters six clinks without a random source, so each build gives the same clip. The term
        // (i * 5) % 7 runs 0, 5, 3, 1, 6, 4, giving 900, 1750, 1410, 1070, 1920 and 1580 Hz. Odd
        // indexes start 0.02 late, so the starts are 0, 0.065, 0.09, 0.155, 0.18 and 0.245.
        c.Add(Clip("death_particles", Many(6, i => One(Bell(900 + 170 * ((i * 5) % 7), 0.05, 0.6, i * 0.045 + 0.02 * (i % 2), 1.73, 2.5))),
            One(Burst(FilterKind.BandPass, 3000, 4500, 0.3, 0.15, 0.02, 1.2))) with { Peak = 0.7 });
        // The roar and the thump start alone; at 0.35 two detuned saws join on d2 and a2, a fifth
        // apart, while their filters open from 300 to 1800 Hz.
        c.Add(Clip("boss", Voice(55, 42, 1.3, Oh, Ah, 1.2, 0, 3, 0.5), One(Thump(70, 30, 0.6, 1.2),
            new Tone
            {
                Wave = Saw, Freq = N("d2"), Length = 0.9, Start = 0.35, Env = new Envelope(0.03, 0.8, 0.5, 0.3), Unison = 3, DetuneCents = 25,
                Filter = FilterKind.LowPass, Cutoff = 300, CutoffEnd = 1800, Q = 3, Gain = 0.7,
            },
            new Tone
            {
                Wave = Saw, Freq = N("a2"), Length = 0.9, Start = 0.35, Env = new Envelope(0.03, 0.8, 0.5, 0.3), Unison = 3, DetuneCents = 25,
                Filter = FilterKind.LowPass, Cutoff = 300, CutoffEnd = 1800, Q = 3, Gain = 0.5,
            })) with { Peak = 0.85 });
        // Each horn note has a thump at the same start, 0 and 0.4, so the two have to move
        // together.
        c.Add(Clip("wave", One(Horn("d3", 0.35, 0), Horn("a3", 0.7, 0.4), Thump(80, 35, 0.4, 1, 0), Thump(80, 35, 0.4, 0.8, 0.4))) with { Peak = 0.8, Echo = new Echo(0.18, 0.3, 0.25) });
        // The noise envelope is replaced with a slow attack of 0.15, so the shimmer swells under
        // the four rising chimes instead of starting with a hiss.
        c.Add(Clip("get_health", Many(4, i => Chime(new[] { "d5", "f5", "a5", "d6" }[i], 0.2, 0.8, i * 0.07)),
            One(Burst(FilterKind.HighPass, 4000, 7000, 0.45, 0.12) with { Env = new Envelope(0.15, 0.3, 0, 0.1) })) with { Peak = 0.75 });
        // Two heartbeats of two thumps each: 0 and 0.17, then the same pair 0.6 later, at 0.6 and
        // 0.77.
        c.Add(Clip("hero_heart", One(Thump(75, 45, 0.12), Thump(70, 42, 0.14, 0.7, 0.17), Thump(75, 45, 0.12, 0.9, 0.6), Thump(70, 42, 0.14, 0.65, 0.77))) with { Peak = 0.85 });

        // Boost strikes (yellow shots, blue frost, green goo cannon, purple blast) and boost readiness.
        c.Add(Clip("boost_fire_0", Many(3, i => One(Burst(FilterKind.LowPass, 5000, 700, 0.1, 1, i * 0.11), Thump(170, 45, 0.12, 0.9, i * 0.11), Tick(2500, 0.6, i * 0.11)))) with { Peak = 0.85, Echo = new Echo(0.08, 0.25, 0.2) });
        // The bells enter 0.05 apart so they glitter instead of forming one block; the noise gets
        // a soft attack for the same reason.
        c.Add(Clip("boost_fire_1", One(Bell(N("d6"), 0.6, 1, 0, 1.73, 3), Bell(N("a6"), 0.5, 0.5, 0.05, 1.41, 2.2), Bell(N("f6"), 0.5, 0.5, 0.1, 1.73, 2.5),
            Burst(FilterKind.BandPass, 4000, 2000, 0.6, 0.25, 0, 1.2) with { Env = new Envelope(0.05, 0.6, 0, 0.1) })) with { Peak = 0.75, Echo = new Echo(0.11, 0.35, 0.3) });
        // The square is the launch; noise and squelch at 0.2 and 0.22 are the splash, overlapping
        // its last moments.
        c.Add(Clip("boost_fire_2", One(new Tone
        {
            Wave = Square, Freq = 700, FreqEnd = 120, Length = 0.25, Env = Hit(0.25), Gain = 0.7,
            Filter = FilterKind.LowPass, Cutoff = 2000, CutoffEnd = 500, Q = 3,
        }, Thump(120, 40, 0.25, 0.9), Burst(FilterKind.LowPass, 3000, 300, 0.35, 0.8, 0.2, 4), Squelch(300, 1100, 0.25, 0.6, 0.22))) with { Peak = 0.85 });
        // The highest peak of all the recipes, 0.9, over the deepest sweep, 90 down to 28 Hz, so
        // raising other clips to this level would take away its weight.
        c.Add(Clip("boost_fire_3", One(Thump(90, 28, 0.7, 1.2), Burst(FilterKind.LowPass, 2500, 90, 0.9, 1, 0, 1, 0),
            Burst(FilterKind.LowPass, 1200, 200, 0.5, 0.6, 0.02, 1, 400))) with { Peak = 0.9 });
        c.Add(Clip("boost_ready_0", Chime("a5", 0.12, 1), Chime("d6", 0.25, 1, 0.08)) with { Peak = 0.7 });
        c.Add(Clip("boost_ready_1", One(Bell(N("e6"), 0.3, 1, 0, 1.73, 3), Bell(N("b6"), 0.3, 0.7, 0.08, 1.73, 3))) with { Peak = 0.7 });
        c.Add(Clip("boost_ready_2", One(Squelch(400, 2000, 0.1, 0.7, 0, N("d3"))), Chime("f5", 0.12, 1, 0.06), Chime("c6", 0.25, 1, 0.14)) with { Peak = 0.7 });
        // The two chimes are a tritone apart, d5 to ab5, a tense step where the first and third
        // ready sounds rise by a fourth or a fifth.
        c.Add(Clip("boost_ready_3", One(Thump(90, 45, 0.15, 0.8)), Chime("d5", 0.12, 1, 0.04), Chime("ab5", 0.25, 1, 0.12)) with { Peak = 0.7 });

        // Rewards.
        c.Add(Clip("coin", One(Bell(1560, 0.1, 1, 0, 2.76, 1.6), Bell(2340, 0.07, 0.35, 0.005, 2.76, 1.2), Tick(3500, 0.25))) with { Peak = 0.55 });
        c.Add(Clip("gem", One(Bell(N("e6"), 0.5, 1, 0, 3.5, 1.6), Bell(N("b6"), 0.45, 0.6, 0.06, 3.5, 1.4), Bell(N("e7"), 0.35, 0.25, 0.12, 3.5, 1.2),
            Burst(FilterKind.HighPass, 5000, 8000, 0.4, 0.1) with { Env = new Envelope(0.1, 0.3, 0, 0.1) })) with { Peak = 0.7 });
        // Three rising bubbles, each higher than the last: 280 to 520, 320 to 580 and 360 to 640
        // Hz. They start 0.09 apart, and the chimes follow at 0.3 once they are over.
        c.Add(Clip("antidote", Many(3, i => One(Osc(Sine, 280 + 40 * i, 0.07, 0.8, i * 0.09) with { FreqEnd = 520 + 60 * i, SweepTime = 0.05 })),
            Chime("a5", 0.3, 0.8, 0.3), Chime("e6", 0.35, 0.5, 0.36)) with { Peak = 0.75 });
        // The chime at 0.42 confirms the charge just after the rising square ends at 0.4.
        c.Add(Clip("energy_load", One(new Tone
        {
            Wave = Square, Freq = 160, FreqEnd = 640, Length = 0.4, Env = new Envelope(0.02, 0.4, 0.7, 0.05), Gain = 0.6, Duty = 0.25,
            Filter = FilterKind.LowPass, Cutoff = 500, CutoffEnd = 3000, Q = 4, TremoloRate = 20, TremoloDepth = 0.4,
        }), Chime("d6", 0.3, 0.8, 0.42)) with { Peak = 0.75 });
        // The creak lasts 0.45, the lid lands at that moment with a thump and a burst, and the
        // four chimes run from 0.55 to 0.73. A longer creak means shifting all the later starts.
        c.Add(Clip("chest_open", One(new Tone
        {
            Wave = Saw, Freq = 170, FreqEnd = 230, Length = 0.45, Env = new Envelope(0.05, 0.5, 0.7, 0.05), Gain = 0.5,
            Filter = FilterKind.BandPass, Cutoff = 900, CutoffEnd = 1300, Q = 5, VibratoRate = 24, VibratoDepth = 1.5,
        }, Thump(120, 50, 0.15, 1, 0.45), Burst(FilterKind.LowPass, 1500, 400, 0.1, 0.6, 0.45)),
            Many(4, i => Chime(new[] { "a5", "d6", "f6", "a6" }[i], 0.15, 0.6, 0.55 + i * 0.06))) with { Peak = 0.8 });
        c.Add(Clip("chest_gift_0", Many(3, i => Chime(new[] { "d5", "a5", "d6" }[i], 0.2, 0.8, i * 0.08))) with { Peak = 0.7, Echo = new Echo(0.1, 0.3, 0.25) });
        c.Add(Clip("chest_gift_1", Many(3, i => Chime(new[] { "f5", "c6", "f6" }[i], 0.2, 0.8, i * 0.08))) with { Peak = 0.7, Echo = new Echo(0.1, 0.3, 0.25) });
        c.Add(Clip("chest_gift_2", Many(4, i => Chime(new[] { "a5", "e6", "c6", "a6" }[i], 0.18, 0.8, i * 0.07))) with { Peak = 0.7, Echo = new Echo(0.1, 0.3, 0.25) });
        // The fifth chime is held for 0.5 instead of 0.12. It starts at 4 * 0.11 = 0.44, the same
        // start as the low lead note beneath it.
        c.Add(Clip("dailyreward", Many(5, i => Chime(new[] { "d5", "f5", "a5", "c6", "d6" }[i], i == 4 ? 0.5 : 0.12, 0.8, i * 0.11)),
            One(Lead("d4", 0.5, 0.35, 0.44))) with { Peak = 0.75, Echo = new Echo(0.13, 0.3, 0.25) });
        // The run's last note starts at 0.25 and ends at 0.31, so the chord at 0.32 follows
        // without a gap.
        c.Add(Clip("upgrade", Many(6, i => One(Lead(new[] { "d5", "e5", "f5", "a5", "c6", "d6" }[i], 0.06, 0.7, i * 0.05))),
            Chime("d6", 0.5, 0.8, 0.32), Chime("a5", 0.5, 0.6, 0.32), Chime("f5", 0.5, 0.5, 0.32)) with { Peak = 0.75 });
        // Read in parallel with heroVoices by hero index. Both arrays need five entries for the
        // loop below, and the sethero role lists five clips.
        string[] heroNotes = ["d5", "f5", "a5", "c5", "e5"];
        double[] heroVoices = [220, 190, 260, 160, 300];
        for (int h = 0; h < 5; h++)
        {
            // The voice rises by a fifth of its pitch, for example from 220 to 264 Hz. The hero's
            // own note enters at 0.15, as the voice ends, and then d6, which all five share,
            // closes the clip.
            c.Add(Clip("sethero_" + h, Voice(heroVoices[h], heroVoices[h] * 1.2, 0.16, Uh, Ah, 1, 0),
                Chime(heroNotes[h], 0.3, 0.8, 0.15), Chime("d6", 0.3, 0.4, 0.22)) with { Peak = 0.75 });
        }

        // Screens.
        c.Add(Clip("win", Many(6, i => One(Lead(new[] { "d5", "f5", "a5", "d5", "f5", "bb5" }[i], 0.1, 0.8, i * 0.12))),
            Chime("a5", 0.7, 1, 0.72), Chime("f5", 0.7, 0.7, 0.72), Chime("c6", 0.7, 0.6, 0.72),
            One(Thump(90, 40, 0.2, 0.8, 0), Thump(90, 40, 0.2, 0.8, 0.36), Thump(90, 40, 0.3, 1, 0.72),
                Burst(FilterKind.HighPass, 5000, 8000, 0.6, 0.15, 0.72))) with { Peak = 0.8, Echo = new Echo(0.12, 0.3, 0.2) });
        // Notes start every 0.32 and last 0.28, leaving short gaps. Index 3 is the final d3: it is
        // held for 0.8, alone has vibrato, and starts at 0.96 together with the thump. The cutoff
        // follows the pitch, so a3 at 220 Hz closes from 660 to 330 Hz.
        c.Add(Clip("lost", Many(4, i => One(new Tone
        {
            Wave = Saw, Freq = N(new[] { "a3", "ab3", "g3", "d3" }[i]), Length = i == 3 ? 0.8 : 0.28, Start = i * 0.32,
            Env = new Envelope(0.03, 0.3, 0.7, 0.12), Gain = 0.8, Filter = FilterKind.LowPass, Cutoff = 3, CutoffEnd = 1.5, CutoffTracksPitch = true, Q = 2,
            VibratoRate = i == 3 ? 6 : 0, VibratoDepth = i == 3 ? 0.4 : 0,
        })), One(Thump(80, 35, 0.4, 0.7, 0.96))) with { Peak = 0.8 });
        // One note per star, rising through the D minor chord; the loop adds a panel clip and a
        // bar clip for each index.
        string[] starNotes = ["d6", "f6", "a6"];
        for (int s = 0; s < 3; s++)
        {
            // The bell at 1.5 times the note is a fifth above it and enters 0.03 later, so the
            // chime is heard first and then opens up.
            c.Add(Clip("starpanel_" + s, Chime(starNotes[s], 0.5, 1), One(Bell(N(starNotes[s]) * 1.5, 0.3, 0.4, 0.03, 2, 2),
                Burst(FilterKind.HighPass, 5000, 8000, 0.3, 0.15) with { Env = new Envelope(0.01, 0.3, 0, 0.05) }, Thump(140, 60, 0.1, 0.5))) with { Peak = 0.75 });
            c.Add(Clip("barstar_" + s, Chime(new[] { "a5", "c6", "e6" }[s], 0.18, 1)) with { Peak = 0.65 });
        }
        // The mirror of rightwhoop: the same band swept downwards, so the pair should be edited
        // together.
        c.Add(Clip("leftwhoop", One(Whoosh(3500, 700, 0.2, 1))) with { Peak = 0.6 });
        c.Add(Clip("rightwhoop", One(Whoosh(700, 3500, 0.2, 1))) with { Peak = 0.6 });
        // Base pitches in hertz; the index order is the order in which the button role lists its
        // clips.
        double[] clicks = [820, 980, 700];
        for (int k = 0; k < 3; k++)
        {
            // The pitch drops to 60 percent, for example from 820 to 492 Hz, and the tick rises by
            // 400 Hz per index, so the three clicks differ in more than pitch.
            c.Add(Clip("button_click_" + k, One(Osc(Sine, clicks[k], 0.035) with { FreqEnd = clicks[k] * 0.6 }, Tick(2200 + 400 * k, 0.5),
                Osc(Triangle, clicks[k] * 2, 0.02, 0.2))) with { Peak = 0.6 });
        }
        return c;
    }

    /// <summary>
    /// The envelope is fixed, not scaled: with a decay of 0.4 a note of 0.35 ends while still
    /// falling, and one of 0.7 settles at the sustain of 0.8.
    /// </summary>
    private static Tone Horn(string note, double length, double start) => new()
    {
        Wave = Saw, Freq = N(note), Length = length, Start = start, Env = new Envelope(0.06, 0.4, 0.8, 0.15), Unison = 2, DetuneCents = 10,
        Filter = FilterKind.LowPass, Cutoff = 400, CutoffEnd = 1400, Q = 1.5, Gain = 0.8, VibratoRate = 5, VibratoDepth = 0.15,
    };

    /// <summary>The special-item backdrop: a soft, glimmering four-second loop (it plays looped while specials are out).</summary>
    private static ClipRecipe PinkBackground()
    {
        // Eight steps, played twice by i % 8; only the last one, c6, breaks the return to a5 on
        // the even places.
        string[] arp = ["d5", "a5", "f5", "a5", "e5", "a5", "f5", "c6"];
        var tones = new List<Tone>();
        // Sixteen notes at 0.25 apart fill exactly 4.0 seconds, the LoopLength below; changing the
        // count or spacing means changing that too.
        for (int i = 0; i < 16; i++)
        {
            // The soft envelope replaces the fast decay of Osc. Its release of 0.25 is as long as
            // a step, so neighbouring notes blur together.
            tones.Add(Osc(Triangle, N(arp[i % 8]), 0.22, 0.5, i * 0.25) with { Env = new Envelope(0.01, 0.3, 0.2, 0.25) });
        }
        // The pad's first half, on d3. It releases over 0.5 from 2.0, while the a2 pad fades in
        // over the same time, so the change of root has no hole.
        tones.Add(new Tone
        {
            Wave = Saw, Freq = N("d3"), Length = 2.0, Start = 0, Env = new Envelope(0.5, 1, 0.8, 0.5), Unison = 2, DetuneCents = 14,
            Filter = FilterKind.LowPass, Cutoff = 500, Gain = 0.25,
        });
        tones.Add(new Tone
        {
            Wave = Saw, Freq = N("a2"), Length = 2.0, Start = 2.0, Env = new Envelope(0.5, 1, 0.8, 0.5), Unison = 2, DetuneCents = 14,
            Filter = FilterKind.LowPass, Cutoff = 500, Gain = 0.25,
        });
        // The echo time of 0.375 is one and a half steps of the arpeggio, so the repeats fall
        // between the notes.
        return new ClipRecipe("pinkbg", tones.ToArray()) { Peak = 0.5, LoopLength = 4.0, Echo = new Echo(0.375, 0.35, 0.3) };
    }
}
