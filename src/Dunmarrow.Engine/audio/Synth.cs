using System.Runtime.CompilerServices;

namespace Dunmarrow.Platform.Audio;

/// <summary>
/// Renders tones, clips and songs to mono float PCM. Pure functions of their data: no engine calls,
/// no shared state, no game randomness, so any clip can be rendered at any time and always comes out the same.
/// </summary>
public static class Synth
{
    /// <summary>Envelope, sweeps and filter cutoffs are updated once per block and interpolated within it.</summary>
    private const int Block = 32;

    /// <summary>Renders a clip: layers mixed, echo applied, normalised to the clip's peak.</summary>
    public static float[] RenderClip(ClipRecipe recipe, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be positive");
        bool loop = recipe.LoopLength > 0;
        double seconds = loop ? recipe.LoopLength : 0;
        if (!loop)
        {
            foreach (Tone t in recipe.Tones) seconds = Math.Max(seconds, t.Start + t.Duration);
            if (recipe.Echo.IsOn) seconds += EchoTail(recipe.Echo);
        }
        int n = Math.Max(1, (int)Math.Ceiling(seconds * sampleRate));
        var buffer = new float[n];
        uint seed = NoiseSource.Hash(recipe.Name);
        for (int i = 0; i < recipe.Tones.Length; i++)
        {
            Tone t = recipe.Tones[i];
            Render(t, buffer, (int)Math.Round(t.Start * sampleRate), sampleRate, t.Freq, t.Length, t.Gain, loop,
                seed ^ NoiseSource.Hash(recipe.Name, i + 1 + t.Seed * 7919));
        }
        if (recipe.Echo.IsOn) ApplyEcho(buffer, recipe.Echo, sampleRate, loop);
        Normalise(buffer, recipe.Peak);
        return buffer;
    }

    /// <summary>
    /// Adds one tone into <paramref name="buffer"/> from sample <paramref name="offset"/> on, with the given pitch,
    /// gate and gain in place of the tone's own. With <paramref name="wrap"/> the part past the end goes to the start.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(Tone tone, float[] buffer, int offset, int sampleRate, double freq, double gate, double gain,
        bool wrap, uint seed)
    {
        int length = buffer.Length;
        int count = (int)Math.Ceiling((gate + tone.Env.Release) * sampleRate);
        if (count <= 0 || length == 0) return;
        if (!wrap) count = Math.Min(count, length - offset);
        else count = Math.Min(count, length);
        if (count <= 0) return;

        double sr = sampleRate;
        double sweepTime = tone.SweepTime > 0 ? tone.SweepTime : Math.Max(gate, 1.0 / sr);
        double freqEnd = tone.FreqEnd > 0 && tone.Freq > 0 ? tone.FreqEnd * (freq / tone.Freq) : freq;
        double totalTime = count / sr;
        double cutoffEnd = tone.CutoffEnd > 0 ? tone.CutoffEnd : tone.Cutoff;
        double modEnd = tone.ModIndexEnd > 0 || tone.ModIndex > 0 ? tone.ModIndexEnd : 0;

        int voices = Math.Max(1, tone.Unison);
        Span<double> phases = stackalloc double[voices];
        Span<double> detune = stackalloc double[voices];
        for (int v = 0; v < voices; v++)
        {
            double cents = voices == 1 ? 0 : tone.DetuneCents * ((double)v / (voices - 1) - 0.5);
            detune[v] = Math.Pow(2, cents / 1200.0);
            phases[v] = voices == 1 ? 0 : (NoiseSource.Hash("phase", (int)seed + v) & 0xFFFF) / 65536.0;
        }
        double voiceGain = 1.0 / Math.Sqrt(voices);
        double modPhase = 0;

        var noise = new NoiseSource(seed);
        double held = noise.Next();
        double holdPhase = 0;

        var filter = new Filter(tone.Filter);
        double drive = tone.Drive;
        double driveNorm = drive > 0 ? 1.0 / Math.Tanh(drive) : 1.0;

        Span<float> osc = stackalloc float[Block];
        Span<float> pmBuf = stackalloc float[Block];
        bool fm = tone.ModRatio > 0 && (tone.ModIndex != 0 || modEnd != 0);
        double envA = tone.Env.Level(0, gate);
        for (int b = 0; b < count; b += Block)
        {
            int end = Math.Min(count, b + Block);
            int n = end - b;
            Span<float> o = osc[..n];
            double t0 = b / sr, t1 = end / sr;
            double envB = tone.Env.Level(t1, gate);
            double tm = (t0 + t1) * 0.5;

            // Pitch for this block: exponential sweep, then vibrato.
            double s = Math.Min(tm / sweepTime, 1.0);
            double f = freq > 0 && freqEnd != freq ? freq * Math.Pow(freqEnd / freq, s) : freq;
            if (tone.VibratoDepth != 0)
                f *= Math.Pow(2, tone.VibratoDepth * Math.Sin(2 * Math.PI * tone.VibratoRate * tm) / 12.0);
            double dt = f / sr;

            // Oscillator.
            if (tone.Wave == Waveform.Noise)
            {
                if (f <= 0)
                {
                    for (int i = 0; i < n; i++) o[i] = noise.Next();
                }
                else
                {
                    for (int i = 0; i < n; i++)
                    {
                        holdPhase += dt;
                        if (holdPhase >= 1) { holdPhase -= Math.Floor(holdPhase); held = noise.Next(); }
                        o[i] = (float)held;
                    }
                }
            }
            else
            {
                scoped Span<float> pm = default;
                if (fm)
                {
                    double modIndex = tone.ModIndex + (modEnd - tone.ModIndex) * (tm / totalTime);
                    double k = modIndex / (2 * Math.PI);
                    double modDt = dt * tone.ModRatio;
                    pm = pmBuf[..n];
                    for (int i = 0; i < n; i++)
                    {
                        pm[i] = (float)(k * SineTable.At(modPhase));
                        modPhase += modDt;
                        if (modPhase >= 1) modPhase -= 1;
                    }
                }
                o.Clear();
                for (int v = 0; v < voices; v++)
                    phases[v] = Oscillate(tone.Wave, phases[v], dt * detune[v], tone.Duty, o, pm, voiceGain);
            }

            if (tone.Filter != FilterKind.None)
            {
                double c = tone.Cutoff * Math.Pow(cutoffEnd / tone.Cutoff, Math.Min(tm / totalTime, 1.0));
                if (tone.CutoffTracksPitch) c *= f;
                filter.Set(c, tone.Q, sampleRate);
                filter.Process(o);
            }
            if (drive > 0)
            {
                float dr = (float)drive, dn = (float)driveNorm;
                for (int i = 0; i < n; i++) o[i] = MathF.Tanh(dr * o[i]) * dn;
            }

            double trem = tone.TremoloDepth > 0
                ? 1.0 - tone.TremoloDepth * 0.5 * (1.0 + Math.Sin(2 * Math.PI * tone.TremoloRate * tm))
                : 1.0;
            float amp = (float)(envA * trem * gain);
            float step = (float)((envB - envA) * trem * gain / n);
            int idx = offset + b;
            if (idx >= length) idx %= length;
            if (idx + n <= length)
            {
                Span<float> dst = buffer.AsSpan(idx, n);
                for (int i = 0; i < n; i++) { dst[i] += o[i] * amp; amp += step; }
            }
            else
            {
                for (int i = 0; i < n; i++)
                {
                    buffer[idx] += o[i] * amp;
                    amp += step;
                    if (++idx == length) idx = 0;
                }
            }
            envA = envB;
        }
    }

    /// <summary>Adds one oscillator's block into <paramref name="dst"/>; returns the phase to continue from.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static double Oscillate(Waveform wave, double phase, double dt, double duty, Span<float> dst, ReadOnlySpan<float> pm, double gain)
    {
        float g = (float)gain;
        int n = dst.Length;
        bool mod = !pm.IsEmpty;
        for (int i = 0; i < n; i++)
        {
            double p = phase;
            if (mod)
            {
                p += pm[i];
                p -= Math.Floor(p);
            }
            double x;
            switch (wave)
            {
                case Waveform.Sine:
                    x = SineTable.At(p);
                    break;
                case Waveform.Triangle:
                    x = 1.0 - 4.0 * Math.Abs(p - 0.5);
                    break;
                case Waveform.Saw:
                    x = 2.0 * p - 1.0 - PolyBlep(p, dt);
                    break;
                default:
                    double p2 = p - duty;
                    if (p2 < 0) p2 += 1;
                    x = (p < duty ? 1.0 : -1.0) + PolyBlep(p, dt) - PolyBlep(p2, dt);
                    break;
            }
            dst[i] += (float)x * g;
            phase += dt;
            if (phase >= 1) phase -= 1;
        }
        return phase;
    }

    /// <summary>Band-limited step correction; keeps saw and square from aliasing into a hiss at high notes.</summary>
    private static double PolyBlep(double p, double dt)
    {
        if (dt <= 0) return 0;
        if (p < dt)
        {
            double x = p / dt;
            return x + x - x * x - 1.0;
        }
        if (p > 1.0 - dt)
        {
            double x = (p - 1.0) / dt;
            return x * x + x + x + 1.0;
        }
        return 0;
    }

    /// <summary>Seconds an echo needs to fall below −40 dB.</summary>
    public static double EchoTail(Echo echo)
    {
        if (!echo.IsOn) return 0;
        double fb = Math.Clamp(echo.Feedback, 0.0, 0.95);
        int repeats = fb <= 0 ? 1 : (int)Math.Ceiling(Math.Log(0.01) / Math.Log(fb));
        return echo.Delay * Math.Clamp(repeats, 1, 40);
    }

    /// <summary>
    /// A darkened feedback echo. On a looping buffer the delay line runs round it twice, so the echo of the end
    /// lands on the start and the loop stays seamless.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ApplyEcho(float[] buffer, Echo echo, int sampleRate, bool loop)
    {
        int n = buffer.Length;
        int d = Math.Max(1, (int)Math.Round(echo.Delay * sampleRate));
        if (d >= n) return;
        float fb = (float)Math.Clamp(echo.Feedback, 0.0, 0.95);
        float g = (float)(1.0 - Math.Exp(-2.0 * Math.PI * 3500.0 / sampleRate)); // darkening of each repeat
        var line = new float[n];
        float damp = 0;
        int from = 0;
        if (loop)
        {
            // Prime the delay line with the end of the loop: enough repeats that what is left is below -80 dB.
            int repeats = fb <= 0 ? 1 : (int)Math.Ceiling(Math.Log(1e-4) / Math.Log(fb));
            from = Math.Max(0, n - repeats * d);
            for (int i = from; i < n; i++)
            {
                int j = i - d;
                float back = j >= from ? line[j] : 0f;
                damp += g * (back - damp);
                line[i] = buffer[i] + fb * damp;
            }
            // The primed end now feeds the start, as it will on every pass round the loop.
            for (int i = 0; i < n; i++)
            {
                int j = i - d;
                float back = j >= 0 ? line[j] : line[j + n];
                damp += g * (back - damp);
                // Each primed value is read (at i = j + d - n) before this pass overwrites it.
                line[i] = buffer[i] + fb * damp;
            }
        }
        else
        {
            for (int i = 0; i < n; i++)
            {
                int j = i - d;
                float back = j >= 0 ? line[j] : 0f;
                damp += g * (back - damp);
                line[i] = buffer[i] + fb * damp;
            }
        }
        float mix = (float)echo.Mix;
        for (int i = n - 1; i >= 0; i--)
        {
            int j = i - d;
            float wet = j >= 0 ? line[j] : loop ? line[j + n] : 0f;
            buffer[i] += mix * wet;
        }
    }

    /// <summary>Scales the buffer so its largest sample is <paramref name="peak"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Normalise(float[] buffer, double peak)
    {
        float max = 0;
        foreach (float s in buffer) max = Math.Max(max, Math.Abs(s));
        if (max <= 0) return;
        float k = (float)(peak / max);
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
    }
}
