using Longhaul.Platform.Audio;

namespace Longhaul.Game.Audio;

public static partial class ClipSynthesizer
{
    // 100 beats a minute makes a beat exactly 26460 samples, so every note lands on a whole sample.
    private const int MusicBeatsPerMinute = 100;
    private const int StepSamples = SampleRate * 60 / MusicBeatsPerMinute / 2;
    private const int StepsPerBar = 8;
    private const int MusicBars = 8;

    private static readonly MusicBar[] Harmony =
    {
        new(41, new[] { 57, 60, 64, 65 }),              // Fmaj7
        new(38, new[] { 57, 60, 62, 65 }),              // Dm7
        new(46, new[] { 58, 62, 65, 69 }),              // Bbmaj7
        new(36, new[] { 57, 60, 64, 67 }),              // C6
        new(41, new[] { 57, 60, 64, 65 }),              // Fmaj7
        new(45, new[] { 57, 60, 64, 67 }),              // Am7
        new(46, new[] { 58, 62, 65, 69 }),              // Bbmaj7
        new(43, new[] { 58, 62, 65, 67 }, 36, new[] { 58, 60, 64, 67 }), // Gm7, then C7 on beat 3
    };

    // The second half carries a small bell tune: (bar, step, note, steps long).
    private static readonly (int Bar, int Step, int Note, int Steps)[] Tune =
    {
        (4, 0, 72, 2), (4, 2, 69, 2), (4, 4, 67, 2), (4, 6, 65, 2),
        (5, 0, 64, 3), (5, 3, 67, 1), (5, 4, 69, 4),
        (6, 0, 74, 2), (6, 2, 72, 2), (6, 4, 69, 4),
        (7, 0, 67, 2), (7, 2, 70, 2), (7, 4, 67, 2), (7, 6, 64, 2),
    };

    /// <summary>
    /// Background music: eight bars at 100 beats a minute in F major, electric-piano chords over
    /// a soft pad and a plucked bass, a gentle kick, snare and swung hats, and in the second
    /// half a little bell tune. A seamless 19.2 s loop; every note's tail and the room's echo
    /// carry over the seam.
    /// </summary>
    public static AudioClip Music()
    {
        int length = StepSamples * StepsPerBar * MusicBars;
        var random = new SynthRandom(1300);
        var dry = new float[length];
        var send = new float[length];
        var drums = new float[length];

        var notes = new NoteCache();
        for (int bar = 0; bar < MusicBars; bar++)
        {
            var chords = Harmony[bar];
            int barStart = bar * StepsPerBar * StepSamples;

            // Piano comping on 1, the "and" of 2, and 4, each note struck a hair apart like a hand.
            (int Step, int Steps, float Velocity)[] comp = { (0, 3, 0.9f), (3, 2, 0.6f), (6, 2, 0.7f) };
            foreach (var hit in comp)
            {
                foreach (int note in chords.NotesAt(hit.Step))
                {
                    float level = 0.22f * hit.Velocity * (1f + 0.06f * random.Signed());
                    int at = barStart + hit.Step * StepSamples + random.Range(0, 180);
                    var piano = notes.Get(Voice.ElectricPiano, note, hit.Steps * StepSamples);
                    Lay(dry, at, piano, level);
                    Lay(send, at, piano, level);
                }
            }

            const int halfBar = StepsPerBar / 2 * StepSamples;
            foreach (int note in chords.Notes)
                LayPad(dry, send, notes.Get(Voice.Pad, note, chords.ChangesHalfway ? halfBar : 2 * halfBar), barStart);
            if (chords.ChangesHalfway)
            {
                foreach (int note in chords.SecondNotes)
                    LayPad(dry, send, notes.Get(Voice.Pad, note, halfBar), barStart + halfBar);
            }

            (int Step, int Steps, int Offset)[] bass = { (0, 3, 0), (3, 1, 0), (4, 2, 7), (6, 2, 0) };
            foreach (var b in bass)
                Lay(dry, barStart + b.Step * StepSamples, notes.Get(Voice.Bass, chords.BassAt(b.Step) + b.Offset, b.Steps * StepSamples), 0.5f);

            var kick = notes.Get(Voice.Kick, 0, 0);
            Lay(drums, barStart, kick, 0.65f);
            Lay(drums, barStart + 4 * StepSamples, kick, 0.55f);
            if (bar % 4 == 3)
                Lay(drums, barStart + 7 * StepSamples, kick, 0.35f);
            for (int beat = 2; beat < StepsPerBar; beat += 4)
            {
                var snare = Snare(ref random);
                Lay(drums, barStart + beat * StepSamples, snare, 0.45f);
                Lay(send, barStart + beat * StepSamples, snare, 0.22f);
            }
            for (int step = 0; step < StepsPerBar; step++)
            {
                bool offbeat = step % 2 == 1;
                int swing = offbeat ? StepSamples / 14 : 0;
                Lay(drums, barStart + step * StepSamples + swing, Hat(ref random), offbeat ? 0.16f : 0.1f);
            }
        }

        foreach (var n in Tune)
        {
            var bell = notes.Get(Voice.Bell, n.Note, n.Steps * StepSamples);
            int at = (n.Bar * StepsPerBar + n.Step) * StepSamples;
            Lay(dry, at, bell, 0.16f);
            Lay(send, at, bell, 0.24f);
        }

        Reverb(send);
        var samples = dry;
        Signal.Mix(samples, drums, 1f);
        Signal.Mix(samples, send, 0.3f);
        Signal.Filter(samples, Biquad.HighPass(30), loop: true);
        Signal.Filter(samples, Biquad.LowPass(9000), loop: true);
        Signal.Normalize(samples, 1f);
        Signal.Saturate(samples, 1.2f);
        return Finish(SoundNames.Music, samples, 0.8f, loop: true);
    }

    private static double Hz(int midiNote) => 440.0 * Math.Pow(2, (midiNote - 69) / 12.0);

    private static void LayPad(float[] dry, float[] send, float[] pad, int at)
    {
        Lay(dry, at, pad, 0.03f);
        Lay(send, at, pad, 0.05f);
    }

    /// <summary>Adds a rendered note into the loop at <paramref name="at"/>; what runs past the end carries on at the start.</summary>
    private static void Lay(float[] x, int at, float[] note, float gain)
    {
        int index = at % x.Length;
        for (int j = 0; j < note.Length; j++)
        {
            x[index] += gain * note[j];
            if (++index == x.Length)
                index = 0;
        }
    }

    private enum Voice
    {
        ElectricPiano,
        Pad,
        Bass,
        Bell,
        Kick,
    }

    /// <summary>Each pitch and length of a voice is rendered once and laid as often as the score asks.</summary>
    private sealed class NoteCache
    {
        private readonly Dictionary<(Voice, int, int), float[]> _notes = new();

        public float[] Get(Voice voice, int midiNote, int gateSamples)
        {
            var key = (voice, midiNote, gateSamples);
            if (!_notes.TryGetValue(key, out var note))
            {
                double hz = Hz(midiNote);
                note = voice switch
                {
                    Voice.ElectricPiano => ElectricPiano(hz, gateSamples),
                    Voice.Pad => Pad(hz, gateSamples),
                    Voice.Bass => Bass(hz, gateSamples),
                    Voice.Bell => Bell(hz, gateSamples),
                    _ => Kick(),
                };
                _notes.Add(key, note);
            }
            return note;
        }
    }

    /// <summary>A two-operator FM electric piano: bright at the strike, mellowing as it rings.</summary>
    private static float[] ElectricPiano(double hz, int gateSamples)
    {
        var x = new float[gateSamples + Signal.Samples(0.6)];
        var tone = new Phasor(hz);
        var brightness = new Decay(0.25);
        var attack = new Decay(0.002);
        var ring = new Decay(1.4);
        var release = new Decay(0.08);
        for (int j = 0; j < x.Length; j++)
        {
            // sin(θ + I sin θ), with the carrier and the modulator sharing one phasor.
            double index = 1.6 * brightness.Next() + 0.25;
            double modulation = index * tone.Sin;
            var (sinModulation, cosModulation) = Math.SinCos(modulation);
            double carrier = tone.Sin * cosModulation + tone.Cos * sinModulation;
            tone.Step();
            double envelope = (1 - attack.Next()) * ring.Next() * (j < gateSamples ? 1 : release.Next());
            x[j] = (float)(envelope * carrier);
        }
        return x;
    }

    /// <summary>A soft pad: a sine pair a few cents apart with a touch of octave, swelling in and out.</summary>
    private static float[] Pad(double hz, int gateSamples)
    {
        var x = new float[gateSamples + Signal.Samples(0.9)];
        var tone = new Phasor(hz);
        var detuned = new Phasor(hz * 1.0025);
        var swell = new Decay(0.25);
        var release = new Decay(0.3);
        for (int j = 0; j < x.Length; j++)
        {
            double envelope = (1 - swell.Next()) * (j < gateSamples ? 1 : release.Next());
            x[j] = (float)(envelope * (tone.Sin + detuned.Sin + 0.3 * tone.Sin2) * 0.5);
            tone.Step();
            detuned.Step();
        }
        return x;
    }

    /// <summary>A round plucked bass: fundamental, a little second and third harmonic, gently saturated.</summary>
    private static float[] Bass(double hz, int gateSamples)
    {
        var x = new float[gateSamples + Signal.Samples(0.2)];
        var tone = new Phasor(hz);
        var attack = new Decay(0.004);
        var pluck = new Decay(0.35);
        var release = new Decay(0.03);
        for (int j = 0; j < x.Length; j++)
        {
            double envelope = (1 - attack.Next()) * (0.35 + 0.65 * pluck.Next()) * (j < gateSamples ? 1 : release.Next());
            x[j] = (float)(envelope * Math.Tanh(1.3 * (tone.Sin + 0.35 * tone.Sin2 + 0.1 * tone.Sin3)));
            tone.Step();
        }
        return x;
    }

    private static float[] Bell(double hz, int gateSamples)
    {
        var x = new float[gateSamples + Signal.Samples(1.2)];
        var tone = new Phasor(hz);
        var shine = new Phasor(4 * hz);
        var attack = new Decay(0.002);
        var body = new Decay(0.7);
        var shimmer = new Decay(0.15);
        var release = new Decay(0.25);
        for (int j = 0; j < x.Length; j++)
        {
            double envelope = (1 - attack.Next()) * (j < gateSamples ? 1 : release.Next());
            x[j] = (float)(envelope * (body.Next() * tone.Sin + 0.25 * shimmer.Next() * shine.Sin));
            tone.Step();
            shine.Step();
        }
        return x;
    }

    private static float[] Kick()
    {
        var x = new float[Signal.Samples(0.5)];
        double phase = 0;
        for (int j = 0; j < x.Length; j++)
        {
            double t = (double)j / SampleRate;
            phase += 2 * Math.PI * (48 + 90 * Math.Exp(-t / 0.03)) / SampleRate;
            x[j] = (float)((1 - Math.Exp(-t / 0.001)) * Math.Exp(-t / 0.25) * Math.Sin(phase));
        }
        return x;
    }

    private static float[] Snare(ref SynthRandom random)
    {
        var noise = new float[Signal.Samples(0.4)];
        Signal.AddBurst(noise, 0, 0.0005, 0.09, 1f, ref random, loop: false);
        Signal.Filter(noise, Biquad.BandPass(2200, 0.6), loop: false);
        Signal.Filter(noise, Biquad.LowPass(7000), loop: false);
        double w = 2 * Math.PI * 185 / SampleRate;
        for (int j = 0; j < noise.Length; j++)
        {
            double t = (double)j / SampleRate;
            double body = (1 - Math.Exp(-t / 0.001)) * Math.Exp(-t / 0.05) * Math.Sin(w * j);
            noise[j] = (float)(0.5 * body + 1.4 * noise[j]);
        }
        return noise;
    }

    private static float[] Hat(ref SynthRandom random)
    {
        var noise = new float[Signal.Samples(0.2)];
        Signal.AddBurst(noise, 0, 0.0003, 0.03, 1f, ref random, loop: false);
        Signal.Filter(noise, Biquad.HighPass(7000), loop: false);
        Signal.Filter(noise, Biquad.Peak(9500, 1, 4), loop: false);
        return noise;
    }

    /// <summary>A sine oscillator turned by one complex multiplication a sample; double precision keeps it on pitch for minutes.</summary>
    private struct Phasor
    {
        private readonly double _cosStep, _sinStep;

        public Phasor(double hz)
        {
            double w = 2 * Math.PI * hz / SampleRate;
            _cosStep = Math.Cos(w);
            _sinStep = Math.Sin(w);
            Cos = 1;
            Sin = 0;
        }

        public double Sin { get; private set; }

        public double Cos { get; private set; }

        public double Sin2 => 2 * Sin * Cos;

        public double Sin3 => Sin * (3 - 4 * Sin * Sin);

        public void Step()
        {
            double c = Cos * _cosStep - Sin * _sinStep;
            Sin = Sin * _cosStep + Cos * _sinStep;
            Cos = c;
        }
    }

    /// <summary>exp(-t / τ) sample by sample, by one multiplication each instead of an exponential.</summary>
    private struct Decay
    {
        private readonly double _factor;
        private double _value;

        public Decay(double seconds)
        {
            _factor = Math.Exp(-1.0 / (seconds * SampleRate));
            _value = 1.0;
        }

        /// <summary>The value at this sample; the next call gives the next sample's.</summary>
        public double Next()
        {
            double v = _value;
            _value *= _factor;
            return v;
        }
    }

    /// <summary>A small room: four damped combs into two all-passes, run round the loop twice so the echo of the end falls on the start.</summary>
    private static void Reverb(float[] x)
    {
        int[] combDelays = { 1557, 1617, 1491, 1422 };
        int[] allPassDelays = { 556, 441 };
        const float feedback = 0.8f, damping = 0.3f, allPassGain = 0.5f;
        var combs = new float[combDelays.Length][];
        var combState = new float[combDelays.Length];
        var combIndex = new int[combDelays.Length];
        for (int c = 0; c < combs.Length; c++)
            combs[c] = new float[combDelays[c]];
        var allPasses = new float[allPassDelays.Length][];
        var allPassIndex = new int[allPassDelays.Length];
        for (int a = 0; a < allPasses.Length; a++)
            allPasses[a] = new float[allPassDelays[a]];

        var input = (float[])x.Clone();
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < input.Length; i++)
            {
                float dry = input[i] * 0.25f;
                float wet = 0f;
                for (int c = 0; c < combs.Length; c++)
                {
                    var line = combs[c];
                    float delayed = line[combIndex[c]];
                    combState[c] = delayed * (1 - damping) + combState[c] * damping;
                    line[combIndex[c]] = dry + combState[c] * feedback;
                    if (++combIndex[c] == line.Length)
                        combIndex[c] = 0;
                    wet += delayed;
                }
                for (int a = 0; a < allPasses.Length; a++)
                {
                    var line = allPasses[a];
                    float delayed = line[allPassIndex[a]];
                    line[allPassIndex[a]] = wet + delayed * allPassGain;
                    wet = delayed - wet;
                    if (++allPassIndex[a] == line.Length)
                        allPassIndex[a] = 0;
                }
                if (pass == 1)
                    x[i] = wet;
            }
        }
    }

    /// <summary>One bar's harmony: a bass root and piano voicing, optionally changing on beat 3.</summary>
    private sealed class MusicBar
    {
        public MusicBar(int bass, int[] notes, int secondBass = -1, int[]? secondNotes = null)
        {
            Bass = bass;
            Notes = notes;
            SecondBass = secondBass < 0 ? bass : secondBass;
            SecondNotes = secondNotes ?? notes;
        }

        public int Bass { get; }

        public int[] Notes { get; }

        public int SecondBass { get; }

        public int[] SecondNotes { get; }

        public bool ChangesHalfway => SecondNotes != Notes;

        public int[] NotesAt(int step) => step < StepsPerBar / 2 ? Notes : SecondNotes;

        public int BassAt(int step) => step < StepsPerBar / 2 ? Bass : SecondBass;
    }
}
