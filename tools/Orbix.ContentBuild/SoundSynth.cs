/*
 * Turns line-based sound and music recipes into the bytes of a mono WAV. Both renderers split the
 * text with Lines, fill a Layer through ReadOptions, add each layer or note to one buffer of
 * doubles with Mix, then let Normalise pick the gain and convert to 16 bits. A bad line doesn't
 * throw: it is added to the caller's error list and skipped, and bytes still come back, so the
 * caller must check the list before using them. Nothing is kept between calls, and noise is seeded
 * from the file string's length, so the same recipe renders the same way again.
 */
using System.Globalization;
using Orbix.Engine.Audio;
using Orbix.Engine.Content;

namespace Orbix.ContentBuild;

/// <summary>
/// Renders sound recipes (.sound) and music recipes (.music) to 16-bit mono WAV, each brought to one loudness
/// (effects to <see cref="EffectLufs"/> over their loudest stretch, music to <see cref="MusicLufs"/> over the
/// loop) but never above -3 dBFS peak. See docs/content.md for the line formats.
/// </summary>
public static class SoundSynth
{
    public const int Rate = 44100;
    private const double Peak = 0.708; // -3 dBFS

    /// <summary>Effects all sound equally loud, whatever their waves.</summary>
    public const double EffectLufs = -15;

    /// <summary>Music sits under the effects, so a jump or a hit still reads over it.</summary>
    public const double MusicLufs = -18;

    /// <summary>
    /// One tone or noise burst, or the settings a music voice copies into each of its notes. Times
    /// are in seconds and frequencies in Hz. NaN in To means no glide, and 0 in VibratoHz or
    /// Lowpass turns that effect off.
    /// </summary>
    private sealed class Layer
    {
        public string Wave = "sine";
        public double From = 440, To = double.NaN, Start, Length = 0.2, Attack = 0.005, Release = 0.1, Volume = 1, VibratoHz, VibratoDepth, Lowpass;
        public bool Noise;
    }

    public static byte[] RenderSound(string text, string file, List<ContentException> errors)
    {
        var layers = new List<Layer>();
        foreach (var (tokens, line) in Lines(text))
        {
            var l = new Layer();
            int i;
            if (tokens[0] == "tone")
            {
                // The frequency must be above zero because Mix divides by it when it works out the
                // glide. TryNum writes straight into the layer, which is dropped if the check
                // fails.
                if (tokens.Length < 3 || !IsWave(tokens[1]) || !TryNum(tokens[2], out l.From) || l.From <= 0)
                {
                    errors.Add(new ContentException(file, line, "a tone line reads: tone sine|square|triangle|saw FREQ [to FREQ] [start S] [length S] [attack S] [release S] [volume V] [vibrato HZ DEPTH]"));
                    continue;
                }
                l.Wave = tokens[1];
                i = 3;
            }
            else if (tokens[0] == "noise") { l.Noise = true; i = 1; }
            else { errors.Add(new ContentException(file, line, $"unknown line \"{tokens[0]}\" (tone, noise)")); continue; }
            if (!ReadOptions(tokens, i, l, file, line, errors)) continue;
            layers.Add(l);
        }
        if (layers.Count == 0) errors.Add(new ContentException(file, 0, "a sound needs at least one tone or noise line"));
        double total = layers.Count == 0 ? 0.01 : layers.Max(l => l.Start + l.Length);
        // At least one sample is kept, since a very short length such as 0.00001 s truncates to
        // none.
        var buf = new double[Math.Max(1, (int)(total * Rate))];
        // All layers draw from this one generator in recipe order, so adding or lengthening a
        // noise line also changes the noise of those after it.
        var rng = new Random(file.Length * 7919);
        foreach (var l in layers) Mix(buf, l, rng, loop: false);
        return WavFile.Encode(Normalise(buf, music: false), Rate, 1);
    }

    /// <summary>
    /// Reads name and value pairs from index i. An unknown name, a missing number and a value out
    /// of range all end in the default case, which reports the name and returns false so that the
    /// caller drops the whole line.
    /// </summary>
    private static bool ReadOptions(string[] t, int i, Layer l, string file, int line, List<ContentException> errors)
    {
        for (; i < t.Length; i++)
        {
            double v = 0, v2 = 0;
            bool ok = i + 1 < t.Length && TryNum(t[i + 1], out v);
            switch (t[i])
            {
                case "to" when ok && v > 0: l.To = v; break;
                case "start" when ok && v >= 0: l.Start = v; break;
                case "length" when ok && v > 0 && v <= 60: l.Length = v; break;
                case "attack" when ok && v >= 0: l.Attack = v; break;
                case "release" when ok && v >= 0: l.Release = v; break;
                case "volume" when ok && v >= 0: l.Volume = v; break;
                case "lowpass" when ok && v > 0: l.Lowpass = v; break;
                case "vibrato" when ok && i + 2 < t.Length && TryNum(t[i + 2], out v2):
                    l.VibratoHz = v;
                    l.VibratoDepth = v2;
                    // Vibrato takes two values, so it skips one token more than the shared step
                    // below.
                    i++;
                    break;
                default:
                    errors.Add(new ContentException(file, line, $"\"{t[i]}\" wants a valid number after it"));
                    return false;
            }
            i++;
        }
        return true;
    }

    /// <summary>
    /// Music: "tempo BPM", "steps-per-beat N", then per voice "voice NAME WAVE [volume V] [release S] [octave-shift N]"
    /// and "NAME: notes..." lines (C4, F#3, Bb5; "-" holds, "." rests, "|" is a bar mark). The loop is as long
    /// as the longest voice; tails wrap to the start so the loop is seamless.
    /// </summary>
    public static byte[] RenderMusic(string text, string file, List<ContentException> errors)
    {
        double tempo = 120;
        int stepsPerBeat = 2;
        // Copies of a tuple share its Notes list but not its Steps, so a changed step count has to
        // be stored back. Names are case-sensitive, and declaring a voice again starts it empty.
        var voices = new Dictionary<string, (Layer Proto, List<(int Step, int Len, double Freq)> Notes, int Steps)>(StringComparer.Ordinal);
        foreach (var (tokens, line) in Lines(text))
        {
            if (tokens[0] == "tempo" && tokens.Length == 2 && TryNum(tokens[1], out var bpm) && bpm is >= 30 and <= 300) tempo = bpm;
            else if (tokens[0] == "steps-per-beat" && tokens.Length == 2 && int.TryParse(tokens[1], out var spb) && spb is >= 1 and <= 8) stepsPerBeat = spb;
            else if (tokens[0] == "voice" && tokens.Length >= 3 && IsWave(tokens[2]))
            {
                var l = new Layer { Wave = tokens[2], Attack = 0.01, Release = 0.08, Volume = 0.5 };
                // A voice with a bad option isn't registered, so its note lines are then reported
                // as unknown too.
                if (ReadOptions(tokens, 3, l, file, line, errors)) voices[tokens[1]] = (l, new(), 0);
            }
            else if (tokens[0].EndsWith(':') && voices.TryGetValue(tokens[0][..^1], out var voice))
            {
                // Continues where the voice's previous line stopped, so several lines of one name
                // join into one part.
                int step = voice.Steps;
                foreach (var n in tokens.Skip(1))
                {
                    if (n == "|") continue;
                    if (n == "-")
                    {
                        // A hold lengthens the last note only if that note ends right here. In "C4
                        // - . -" the note grows to two steps, and the last hold, coming after a
                        // rest, is silent.
                        if (voice.Notes.Count > 0 && voice.Notes[^1].Step + voice.Notes[^1].Len == step)
                            voice.Notes[^1] = voice.Notes[^1] with { Len = voice.Notes[^1].Len + 1 };
                        step++;
                        continue;
                    }
                    if (n == ".") { step++; continue; }
                    var f = NoteFrequency(n);
                    if (f == null) { errors.Add(new ContentException(file, line, $"\"{n}\" is not a note (C4, F#3, Bb5, - or .)")); step++; continue; }
                    voice.Notes.Add((step, 1, f.Value));
                    step++;
                }
                voices[tokens[0][..^1]] = voice with { Steps = step };
            }
            else errors.Add(new ContentException(file, line, $"unknown line \"{string.Join(' ', tokens)}\" (tempo, steps-per-beat, voice, NAME: notes)"));
        }
        int steps = voices.Count == 0 ? 0 : voices.Values.Max(v => v.Steps);
        if (steps == 0)
        {
            errors.Add(new ContentException(file, 0, "music needs a voice with notes"));
            return WavFile.Encode(new short[1], Rate, 1);
        }
        // Worked out after all lines are read, so the last tempo holds for the whole piece. Tempo
        // 120 with 2 steps per beat gives 0.25 s a step, and 16 steps give 4 s or 176400 samples.
        double stepSeconds = 60.0 / tempo / stepsPerBeat;
        var buf = new double[(int)Math.Round(steps * stepSeconds * Rate)];
        var rng = new Random(file.Length * 104729);
        foreach (var (proto, notes, vsteps) in voices.Values)
        {
            // Without this, a voice that has no steps would keep the repeat loop below from
            // ending.
            if (vsteps == 0) continue;
            // Shorter voices repeat to fill the loop.
            for (int rep = 0; rep * vsteps < steps; rep++)
                foreach (var (s, len, freq) in notes)
                {
                    // A 4-step voice in an 8-step loop plays twice: its note at step 1 starts at
                    // steps 1 and 5.
                    var l = new Layer
                    {
                        Wave = proto.Wave, From = freq, Start = (s + rep * vsteps) * stepSeconds, Length = len * stepSeconds,
                        Attack = proto.Attack, Release = proto.Release, Volume = proto.Volume, VibratoHz = proto.VibratoHz, VibratoDepth = proto.VibratoDepth,
                    };
                    Mix(buf, l, rng, loop: true);
                }
        }
        return WavFile.Encode(Normalise(buf, music: true), Rate, 1);
    }

    /// <summary>
    /// Adds to what the buffer holds, so layers sum and may pass 1 until Normalise scales them.
    /// With loop set, the release follows the length and wraps to the start; otherwise it lies
    /// inside the length and the buffer's end cuts it.
    /// </summary>
    private static void Mix(double[] buf, Layer l, Random rng, bool loop)
    {
        int start = (int)(l.Start * Rate);
        int n = (int)((l.Length + (loop ? l.Release : 0)) * Rate);
        double phase = 0, lp = 0;
        // Smoothing factor of a one-pole filter: 1000 Hz gives about 0.13, and 1 lets the noise
        // through unchanged.
        double lpA = l.Lowpass > 0 ? 1 - Math.Exp(-2 * Math.PI * l.Lowpass / Rate) : 1;
        double to = double.IsNaN(l.To) ? l.From : l.To;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            double env;
            if (loop)
            {
                // Notes: attack, hold for the note's length, then release after it.
                env = t < l.Attack ? t / Math.Max(l.Attack, 1e-6) : t < l.Length ? 1 : Math.Max(0, 1 - (t - l.Length) / Math.Max(l.Release, 1e-6));
            }
            else
            {
                // The release never starts before the attack is over. Length 0.2 with release 0.1
                // fades from 0.1 s; length 0.05 with attack 0.005 fades from 0.005 s.
                double relStart = Math.Max(l.Attack, l.Length - l.Release);
                env = t < l.Attack ? t / Math.Max(l.Attack, 1e-6) : t < relStart ? 1 : Math.Max(0, 1 - (t - relStart) / Math.Max(l.Length - relStart, 1e-6));
            }
            double s;
            if (l.Noise)
            {
                double white = rng.NextDouble() * 2 - 1;
                lp += lpA * (white - lp);
                s = lp;
            }
            else
            {
                double k = Math.Min(1, t / Math.Max(l.Length, 1e-6));
                // Glides by equal ratios, not equal steps: from 200 to 800 Hz the midpoint is 400.
                // After the length, k stays at 1 and a release tail keeps the final pitch.
                double f = l.From * Math.Pow(to / l.From, k);
                if (l.VibratoHz > 0) f *= 1 + l.VibratoDepth * Math.Sin(2 * Math.PI * l.VibratoHz * t);
                // The phase, in cycles, is accumulated rather than computed from t, so a changing
                // frequency bends the wave without jumps or clicks.
                phase += f / Rate;
                phase -= Math.Floor(phase);
                s = l.Wave switch
                {
                    "square" => phase < 0.5 ? 0.6 : -0.6,
                    "triangle" => 4 * Math.Abs(phase - 0.5) - 1,
                    "saw" => (2 * phase - 1) * 0.7,
                    _ => Math.Sin(2 * Math.PI * phase),
                };
            }
            int at = start + i;
            // The shortest loop, one step at tempo 300 with 8 steps per beat, is about 1102
            // samples, so the divisor is never zero.
            if (loop) at %= buf.Length;
            else if (at >= buf.Length) break;
            buf[at] += s * env * l.Volume;
        }
    }

    /// <summary>
    /// The gain comes from the finished mix, so a layer's volume sets its balance against the other
    /// layers rather than the final level.
    /// </summary>
    private static short[] Normalise(double[] buf, bool music)
    {
        // The floor avoids dividing by zero when the buffer is silent.
        double max = Math.Max(1e-9, Loudness.Peak(buf));
        double g = Peak / max;
        // The smaller gain wins. Music at -24 LUFS wants 6 dB, a gain of about 2; with a peak of
        // 0.5 the peak limit allows only 1.416. A loudness that isn't finite leaves the peak gain
        // in force.
        double lufs = Loudness.Lufs(buf, Rate, whole: music);
        // Sharp sounds reach the peak first and stay a little under the loudness.
        if (double.IsFinite(lufs)) g = Math.Min(g, Math.Pow(10, ((music ? MusicLufs : EffectLufs) - lufs) / 20));
        var o = new short[buf.Length];
        for (int i = 0; i < buf.Length; i++) o[i] = (short)Math.Round(Math.Clamp(buf[i] * g, -1, 1) * 32767);
        return o;
    }

    private static double? NoteFrequency(string n)
    {
        if (n.Length < 2) return null;
        // The index in this string is the semitone above C, with spaces holding the places of the
        // sharps: F is 5, A is 9.
        int semis = "C D EF G A B".IndexOf(char.ToUpperInvariant(n[0]));
        if (semis < 0 || n[0] == ' ') return null;
        int i = 1;
        if (n[i] == '#') { semis++; i++; }
        else if (n[i] == 'b') { semis--; i++; }
        if (!int.TryParse(n[i..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var octave) || octave is < 0 or > 8) return null;
        // Equal temperament around A4, note 69 at 440 Hz. F#3 gives 12 * 4 + 6 = 54, about 185 Hz;
        // Cb4 gives 59, the same as B3.
        int midi = 12 * (octave + 1) + semis;
        return 440 * Math.Pow(2, (midi - 69) / 12.0);
    }

    private static bool IsWave(string w) => w is "sine" or "square" or "triangle" or "saw";

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine. NaN is refused, as
    /// To uses it for no glide.
    /// </summary>
    private static bool TryNum(string s, out double v) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && double.IsFinite(v);

    /// <summary>
    /// Numbers count from 1 and include skipped lines, so errors point at the right place. Trimming
    /// also removes a carriage return, and each result has at least one token, which lets callers
    /// read tokens[0] unchecked.
    /// </summary>
    private static IEnumerable<(string[] Tokens, int Line)> Lines(string text)
    {
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var l = lines[i].Trim();
            if (l.Length == 0 || l.StartsWith("//", StringComparison.Ordinal)) continue;
            yield return (l.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries), i + 1);
        }
    }
}
