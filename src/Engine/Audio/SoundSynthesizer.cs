namespace Engine;

/// <summary>
/// Makes the game's short sound effects in code, so no sound files ship: tones that slide in pitch, filtered noise
/// and simple envelopes, mixed into one mono buffer of samples between -1 and 1. The same name always gives the
/// same samples.
/// </summary>
public static class SoundSynthesizer
{
    public const int DefaultSampleRate = 22050;
    private const float Peak = 0.9f;
    private const float EdgeSeconds = 0.003f;

    /// <summary>The built-in effects: a short rising blip, a pop, a dull thud, a wooden knock, a splintering crack,
    /// a gunshot, an explosion, a bright two-note chime, a winning fanfare, a sad falling horn, a button click, a wet
    /// squish that springs up, a rising jingle of bells, a tiny tick and a heartbeat.</summary>
    public static IReadOnlyList<string> Names { get; } =
        ["blip", "pop", "thud", "knock", "crack", "shot", "boom", "chime", "fanfare", "sad-horn", "click", "squish",
            "jingle", "tick", "heartbeat"];

    /// <summary>The built-in music: a slow, quiet bed of four soft chords that loops without a seam.</summary>
    public static IReadOnlyList<string> MusicNames { get; } = ["bed"];

    /// <summary>Seconds one pass of the bed lasts.</summary>
    public const float BedSeconds = 9.6f;

    /// <summary>The samples of a built-in loop, whose end runs on into its start; none for a name it does not know.</summary>
    public static float[]? RenderMusic(string name, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate < 1000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "At least 1000 samples a second.");
        if (name != "bed")
            return null;
        var mix = new Mix(sampleRate);
        // A minor, F, C, G: each chord swells in over the last one's fade, the last one's tail over the first.
        float[][] chords =
        [
            [110f, 220f, 261.63f, 329.63f],
            [87.31f, 174.61f, 220f, 261.63f],
            [130.81f, 196f, 261.63f, 329.63f],
            [98f, 196f, 246.94f, 293.66f],
        ];
        float step = BedSeconds / chords.Length;
        for (int c = 0; c < chords.Length; c++)
        {
            foreach (float hz in chords[c])
                mix.Pad(c * step, step * 1.5f, hz, hz < 120f ? 0.5f : 0.22f);
        }
        mix.Smooth(0.6f);
        mix.Wrap(BedSeconds);
        return mix.Finish(fadeEdges: false, peak: 0.5f);
    }

    /// <summary>The samples of a built-in effect; none for a name it does not know.</summary>
    public static float[]? Render(string name, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate < 1000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "At least 1000 samples a second.");
        var mix = new Mix(sampleRate);
        switch (name)
        {
            case "blip":
                mix.Tone(0f, 0.09f, 660f, 990f, Wave.Square, 0.45f, decay: 0.05f);
                break;
            case "pop":
                mix.Tone(0f, 0.08f, 520f, 170f, Wave.Sine, 0.9f, decay: 0.035f);
                break;
            case "thud":
                mix.Tone(0f, 0.2f, 140f, 45f, Wave.Sine, 1f, decay: 0.07f);
                mix.Noise(0f, 0.05f, 0.5f, decay: 0.015f, smoothing: 0.85f, seed: 3);
                break;
            case "knock":
                mix.Tone(0f, 0.1f, 330f, 250f, Wave.Triangle, 0.9f, decay: 0.03f);
                mix.Noise(0f, 0.015f, 0.6f, decay: 0.004f, smoothing: 0.3f, seed: 5);
                break;
            case "crack":
                mix.Noise(0f, 0.12f, 1f, decay: 0.03f, smoothing: 0.2f, seed: 7);
                mix.Noise(0.06f, 0.12f, 0.8f, decay: 0.03f, smoothing: 0.4f, seed: 11);
                mix.Noise(0.15f, 0.2f, 0.6f, decay: 0.05f, smoothing: 0.6f, seed: 13);
                mix.Tone(0f, 0.1f, 180f, 90f, Wave.Triangle, 0.4f, decay: 0.04f);
                break;
            case "shot":
                mix.Noise(0f, 0.18f, 1f, decay: 0.035f, smoothing: 0.35f, seed: 17);
                mix.Tone(0f, 0.12f, 110f, 40f, Wave.Sine, 0.8f, decay: 0.04f);
                break;
            case "boom":
                mix.Noise(0f, 1.1f, 1f, decay: 0.35f, smoothing: 0.96f, seed: 19);
                mix.Tone(0f, 0.8f, 60f, 28f, Wave.Sine, 0.9f, decay: 0.3f);
                break;
            case "chime":
                mix.Tone(0f, 0.6f, 1318.5f, 1318.5f, Wave.Sine, 0.6f, decay: 0.22f);
                mix.Tone(0.09f, 0.7f, 1975.5f, 1975.5f, Wave.Sine, 0.6f, decay: 0.25f);
                mix.Tone(0.09f, 0.4f, 3951f, 3951f, Wave.Sine, 0.12f, decay: 0.1f);
                break;
            case "fanfare":
                mix.Tone(0f, 0.13f, 523.25f, 523.25f, Wave.Square, 0.35f, decay: 0f);
                mix.Tone(0.13f, 0.13f, 659.25f, 659.25f, Wave.Square, 0.35f, decay: 0f);
                mix.Tone(0.26f, 0.13f, 783.99f, 783.99f, Wave.Square, 0.35f, decay: 0f);
                mix.Tone(0.39f, 0.7f, 1046.5f, 1046.5f, Wave.Square, 0.35f, decay: 0.35f, vibrato: 6f);
                mix.Tone(0.39f, 0.7f, 523.25f, 523.25f, Wave.Triangle, 0.3f, decay: 0.35f);
                break;
            case "sad-horn":
                mix.Tone(0f, 0.34f, 392f, 388f, Wave.Saw, 0.4f, decay: 0f);
                mix.Tone(0.36f, 0.34f, 370f, 366f, Wave.Saw, 0.4f, decay: 0f);
                mix.Tone(0.72f, 0.34f, 349.2f, 345f, Wave.Saw, 0.4f, decay: 0f);
                mix.Tone(1.08f, 0.95f, 329.6f, 322f, Wave.Saw, 0.4f, decay: 0.5f, vibrato: 5f);
                mix.Smooth(0.7f);
                break;
            case "click":
                mix.Tone(0f, 0.03f, 1500f, 1200f, Wave.Sine, 0.8f, decay: 0.008f);
                mix.Noise(0f, 0.004f, 0.4f, decay: 0.002f, smoothing: 0f, seed: 23);
                break;
            case "squish":
                // Down into the squash, then a springy pop back up.
                mix.Tone(0f, 0.07f, 300f, 110f, Wave.Sine, 0.9f, decay: 0.04f);
                mix.Noise(0f, 0.06f, 0.35f, decay: 0.02f, smoothing: 0.75f, seed: 29);
                mix.Tone(0.05f, 0.11f, 380f, 1150f, Wave.Sine, 0.8f, decay: 0.05f);
                mix.Tone(0.05f, 0.08f, 760f, 2300f, Wave.Triangle, 0.15f, decay: 0.03f);
                break;
            case "jingle":
                // Four bells up a major chord, with a sparkle over the last.
                mix.Tone(0f, 0.5f, 1046.5f, 1046.5f, Wave.Sine, 0.5f, decay: 0.18f);
                mix.Tone(0.08f, 0.5f, 1318.5f, 1318.5f, Wave.Sine, 0.5f, decay: 0.18f);
                mix.Tone(0.16f, 0.5f, 1568f, 1568f, Wave.Sine, 0.5f, decay: 0.2f);
                mix.Tone(0.24f, 0.9f, 2093f, 2093f, Wave.Sine, 0.55f, decay: 0.32f);
                mix.Tone(0.24f, 0.6f, 4186f, 4186f, Wave.Sine, 0.1f, decay: 0.15f);
                mix.Tone(0f, 0.7f, 523.25f, 523.25f, Wave.Triangle, 0.25f, decay: 0.3f);
                break;
            case "tick":
                mix.Tone(0f, 0.045f, 1800f, 2600f, Wave.Triangle, 0.7f, decay: 0.015f);
                break;
            case "heartbeat":
                // Lub, then a softer dub: two low thumps with a muffled knock on each, as heard from inside.
                mix.Tone(0f, 0.16f, 78f, 48f, Wave.Sine, 1f, decay: 0.05f);
                mix.Noise(0f, 0.04f, 0.3f, decay: 0.012f, smoothing: 0.92f, seed: 31);
                mix.Tone(0.19f, 0.15f, 66f, 42f, Wave.Sine, 0.7f, decay: 0.045f);
                mix.Noise(0.19f, 0.035f, 0.2f, decay: 0.01f, smoothing: 0.92f, seed: 37);
                break;
            default:
                return null;
        }
        return mix.Finish();
    }

    private enum Wave
    {
        Sine,
        Square,
        Triangle,
        Saw,
    }

    /// <summary>A growing buffer that voices are added into, then levelled and faded at its edges.</summary>
    private sealed class Mix(int sampleRate)
    {
        private float[] _samples = [];

        public void Tone(float start, float length, float fromHz, float toHz, Wave wave, float level, float decay,
            float vibrato = 0f)
        {
            int first = Reserve(start, length, out int count);
            double phase = 0.0;
            for (int i = 0; i < count; i++)
            {
                float t = i / (float)sampleRate;
                float along = t / length;
                // Sliding in log steps sounds like an even glide.
                double hz = fromHz * Math.Pow(toHz / fromHz, along);
                if (vibrato > 0f)
                    hz *= 1.0 + 0.012 * Math.Sin(2.0 * Math.PI * vibrato * t);
                phase += hz / sampleRate;
                phase -= Math.Floor(phase);
                _samples[first + i] += Shape(wave, phase) * level * Envelope(t, length, decay);
            }
        }

        public void Noise(float start, float length, float level, float decay, float smoothing, int seed)
        {
            int first = Reserve(start, length, out int count);
            uint state = (uint)seed * 2654435761u + 1u;
            float filtered = 0f;
            for (int i = 0; i < count; i++)
            {
                state = state * 1664525u + 1013904223u;
                float white = (state >> 8) / (float)(1 << 24) * 2f - 1f;
                // One-pole low-pass: more smoothing, a deeper rumble.
                filtered = smoothing * filtered + (1f - smoothing) * white;
                float gain = 1f / MathF.Max(0.05f, 1f - smoothing);
                _samples[first + i] += Math.Clamp(filtered * MathF.Sqrt(gain), -1f, 1f) * level
                    * Envelope(i / (float)sampleRate, length, decay);
            }
        }

        // A soft held note whose level rises and falls as a half sine over its length, with a slow shimmer.
        public void Pad(float start, float length, float hz, float level)
        {
            int first = Reserve(start, length, out int count);
            for (int i = 0; i < count; i++)
            {
                float t = i / (float)sampleRate;
                float swell = MathF.Sin(MathF.PI * t / length);
                double phase = hz * t;
                float voice = (float)(Math.Sin(2.0 * Math.PI * phase) + 0.3 * Math.Sin(2.0 * Math.PI * phase * 1.003));
                _samples[first + i] += voice * level * swell * swell;
            }
        }

        // Folds what lies past the loop's end back onto its start, so the loop runs on without a seam.
        public void Wrap(float seconds)
        {
            int length = (int)(seconds * sampleRate);
            if (_samples.Length <= length)
            {
                Array.Resize(ref _samples, length);
                return;
            }
            for (int i = length; i < _samples.Length; i++)
                _samples[i % length] += _samples[i];
            Array.Resize(ref _samples, length);
        }

        public void Smooth(float smoothing)
        {
            float filtered = 0f;
            for (int i = 0; i < _samples.Length; i++)
                _samples[i] = filtered = smoothing * filtered + (1f - smoothing) * _samples[i];
        }

        public float[] Finish(bool fadeEdges = true, float peak = Peak)
        {
            float loudest = 0f;
            foreach (float sample in _samples)
                loudest = MathF.Max(loudest, MathF.Abs(sample));
            float gain = loudest > 0f ? peak / loudest : 0f;
            int edge = fadeEdges ? Math.Max(1, (int)(EdgeSeconds * sampleRate)) : 0;
            for (int i = 0; i < _samples.Length; i++)
            {
                float fade = edge == 0 ? 1f : MathF.Min(1f, MathF.Min(i, _samples.Length - 1 - i) / (float)edge);
                _samples[i] *= gain * fade;
            }
            return _samples;
        }

        private int Reserve(float start, float length, out int count)
        {
            int first = (int)(start * sampleRate);
            count = Math.Max(1, (int)(length * sampleRate));
            if (_samples.Length < first + count)
                Array.Resize(ref _samples, first + count);
            return first;
        }

        // A quick rise, then either a held note that lets go at its end (decay 0) or an exponential fall.
        private static float Envelope(float t, float length, float decay)
        {
            float attack = MathUtil.Clamp01(t / 0.004f);
            float body = decay > 0f ? MathF.Exp(-t / decay) : 1f;
            float release = MathUtil.Clamp01((length - t) / 0.02f);
            return attack * body * release;
        }

        private static float Shape(Wave wave, double phase) => wave switch
        {
            Wave.Square => phase < 0.5 ? 0.7f : -0.7f,
            Wave.Triangle => (float)(phase < 0.5 ? 4.0 * phase - 1.0 : 3.0 - 4.0 * phase),
            Wave.Saw => (float)(2.0 * phase - 1.0) * 0.8f,
            _ => (float)Math.Sin(2.0 * Math.PI * phase),
        };
    }
}
