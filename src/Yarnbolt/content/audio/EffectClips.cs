using Engine.Audio;

namespace Yarnbolt.Content.Audio;

/// <summary>
/// The recipes of the game's sound effects: each is a few synthesised layers (plucks, chimes, snips, thuds,
/// whooshes, chords), scaled to a shared loudness. Tuning a sound is changing its numbers here.
/// </summary>
public static class EffectClips
{
    /// <summary>
    /// How loud the loudest moment of an effect is. Set by ear against the music and checked by
    /// measure (bench audio-mix): no event more than about 6 dB louder than the music over its
    /// length, and music and an effect at their peaks together still under full scale.
    /// </summary>
    public const float EffectPeak = 0.55f;
    public const float StingPeak = 0.55f;
    /// <summary>The coin chime is a dense, bright tone: at the shared peak it stood 11 dB over the music.</summary>
    public const float CoinPeak = 0.4f;
    /// <summary>The yarn pluck is mostly attack and ring: a little above the rest, it is heard over the music on every ball.</summary>
    public const float YarnPeak = 0.65f;

    // Notes in Hz.
    private const float E4 = 329.63f, F4 = 349.23f, G4 = 392.00f, A4 = 440.00f;
    private const float C5 = 523.25f, CSharp5 = 554.37f, D5 = 587.33f, E5 = 659.25f, G5 = 783.99f, A5 = 880.00f, B5 = 987.77f;
    private const float C6 = 1046.50f, D6 = 1174.66f, E6 = 1318.51f, G6 = 1567.98f, C7 = 2093.00f;

    /// <summary>A run of yarn balls climbs the C major pentatonic scale, from C5 up two octaves' worth of steps.</summary>
    private static readonly int[] YarnSteps = [0, 2, 4, 7, 9, 12, 14, 16];

    /// <summary>One step of the yarn-ball pluck: a soft woolly string with a little upward blip under it.</summary>
    public static AudioClip YarnBall(string name, int step)
    {
        float f = C5 * MathF.Pow(2f, YarnSteps[Math.Clamp(step, 0, YarnSteps.Length - 1)] / 12f);
        return new ClipBuilder(0.35f, seed: 11 + step)
            .Pluck(0f, 0.35f, f, 1f, ringSeconds: 0.3f)
            .Tone(0f, 0.08f, f * 0.5f, 0.35f, endFrequency: f, decay: 25f)
            .Build(name, YarnPeak);
    }

    /// <summary>The classic two-note coin chime, a fourth up.</summary>
    public static AudioClip Coin(string name) => new ClipBuilder(0.45f)
        .Tone(0f, 0.07f, B5, 0.5f, wave: Waveform.Soft)
        .Tone(0.07f, 0.38f, E6, 0.5f, decay: 7f, wave: Waveform.Soft)
        .Build(name, CoinPeak);

    /// <summary>A little jingle of metal: three high, slightly out-of-tune strikes.</summary>
    public static AudioClip Key(string name)
    {
        var clip = new ClipBuilder(0.55f);
        float[] strikes = [0f, 0.08f, 0.16f];
        for (int i = 0; i < strikes.Length; i++)
        {
            float f = C7 * (1f + 0.12f * i);
            clip.Tone(strikes[i], 0.35f, f, 0.4f, decay: 14f)
                .Tone(strikes[i], 0.25f, f * 2.76f, 0.15f, decay: 22f);
        }
        return clip.Build(name, EffectPeak);
    }

    /// <summary>Snip-snip: two bright scrapes of steel, each ending in a click, over a small thunk of the rope.</summary>
    public static AudioClip ScissorsCut(string name)
    {
        var clip = new ClipBuilder(0.32f, seed: 3);
        foreach (float at in new[] { 0f, 0.12f })
        {
            clip.Noise(at, 0.05f, 1f, lowCut: 3500f, highCut: 12000f, decay: 40f)
                .Tone(at + 0.04f, 0.03f, 4200f, 0.5f, decay: 120f);
        }
        return clip.Tone(0.12f, 0.12f, 180f, 0.6f, endFrequency: 90f, decay: 25f).Build(name, EffectPeak);
    }

    /// <summary>A soft, low thud: a falling body blow with a puff of muffled noise.</summary>
    public static AudioClip WallBump(string name) => new ClipBuilder(0.35f, seed: 5)
        .Tone(0f, 0.35f, 120f, 1f, endFrequency: 45f, decay: 11f)
        .Noise(0f, 0.08f, 0.6f, lowCut: 40f, highCut: 500f, decay: 30f)
        .Build(name, EffectPeak);

    /// <summary>Caught and tied: a rope pulled tight, then a warm, sighing major chord.</summary>
    public static AudioClip LoveManTied(string name) => new ClipBuilder(0.8f, seed: 7)
        .Noise(0f, 0.15f, 0.5f, lowCut: 600f, highCut: 3000f, decay: 12f)
        .Tone(0f, 0.18f, A4, 0.3f, endFrequency: E5, decay: 4f, wave: Waveform.Triangle)
        .Pluck(0.15f, 0.65f, A4, 0.6f)
        .Pluck(0.17f, 0.63f, CSharp5, 0.45f)
        .Pluck(0.19f, 0.61f, E5, 0.45f)
        .Build(name, EffectPeak);

    /// <summary>The rushing wind of a zipline ride, breathing twice a second; one second that loops without a seam.</summary>
    public static AudioClip ZiplineRide(string name) => new ClipBuilder(1.15f, seed: 13)
        // Rounded off well below the hiss: in the mix the wind sat over everything above 5 kHz.
        .Noise(0f, 1.15f, 1f, lowCut: 300f, highCut: 1100f, attack: 0f)
        .Tone(0f, 1.15f, 1200f, 0.04f, vibratoHz: 2f, vibratoDepth: 0.03f, attack: 0f)
        .Swell(2f, 0.45f)
        .BuildLoop(name, 1f, 0.15f, EffectPeak * 0.6f);

    /// <summary>Taking the ropes down the cliff: the low twang of the rope taking her weight and a falling whoosh.</summary>
    public static AudioClip RopeClimb(string name) => new ClipBuilder(0.5f, seed: 17)
        .Noise(0.02f, 0.4f, 0.5f, lowCut: 300f, highCut: 1600f)
        .Swell(1.25f, 1f)
        .Pluck(0f, 0.5f, G4 * 0.5f, 0.8f, ringSeconds: 0.45f)
        .Tone(0.04f, 0.4f, 620f, 0.3f, endFrequency: 260f, decay: 5f, wave: Waveform.Triangle)
        .Build(name, EffectPeak);

    /// <summary>A short fanfare crossing the line: C, E, G and a held high C.</summary>
    public static AudioClip FinishLine(string name) => new ClipBuilder(1.1f)
        .Tone(0f, 0.12f, C5, 0.4f, wave: Waveform.Soft, decay: 4f)
        .Tone(0.1f, 0.12f, E5, 0.4f, wave: Waveform.Soft, decay: 4f)
        .Tone(0.2f, 0.12f, G5, 0.4f, wave: Waveform.Soft, decay: 4f)
        .Tone(0.3f, 0.8f, C6, 0.45f, wave: Waveform.Soft, decay: 3f, vibratoHz: 5f, vibratoDepth: 0.006f)
        .Tone(0.3f, 0.8f, G5, 0.25f, wave: Waveform.Triangle, decay: 3f)
        .Build(name, StingPeak);

    /// <summary>Knitting needles at work: two clicks every half second over a soft rustle of wool; loops without a seam.</summary>
    public static AudioClip Knitting(string name)
    {
        var clip = new ClipBuilder(0.6f, seed: 19).Noise(0f, 0.6f, 0.12f, lowCut: 200f, highCut: 1200f, attack: 0f);
        // The first click is laid again one loop later, so the crossfade into the start keeps it whole:
        // the needles are heard from the moment the finger goes down.
        foreach (float at in new[] { 0.005f, 0.255f, 0.505f })
        {
            clip.Tone(at, 0.03f, 2900f, 0.5f, decay: 150f)
                .Tone(at + 0.05f, 0.03f, 3400f, 0.35f, decay: 150f)
                .Noise(at, 0.02f, 0.3f, lowCut: 2000f, decay: 200f);
        }
        return clip.BuildLoop(name, 0.5f, 0.05f, EffectPeak * 0.7f);
    }

    /// <summary>A finished dress: a shimmering major-seventh chord with sparkles running up over it.</summary>
    public static AudioClip DressComplete(string name)
    {
        var clip = new ClipBuilder(1.6f);
        foreach (float f in new[] { C5, E5, G5, B5, D6 }) clip.Tone(0f, 1.6f, f, 0.22f, attack: 0.06f, decay: 2.2f, vibratoHz: 4.5f, vibratoDepth: 0.004f);
        float[] sparkles = [C6, E6, G6, C7];
        for (int i = 0; i < sparkles.Length; i++) clip.Tone(0.1f + 0.09f * i, 0.3f, sparkles[i], 0.15f, decay: 12f);
        return clip.Build(name, StingPeak);
    }

    /// <summary>A chest of money: a shower of coins, each its own little ping.</summary>
    public static AudioClip ChestMoney(string name)
    {
        var clip = new ClipBuilder(0.9f, seed: 23).Noise(0f, 0.06f, 0.3f, lowCut: 200f, highCut: 2000f, decay: 30f);
        var random = new Random(23);
        for (int i = 0; i < 7; i++)
        {
            float at = 0.04f + i * 0.07f + (float)random.NextDouble() * 0.03f;
            float f = 1300f + (float)random.NextDouble() * 800f;
            clip.Tone(at, 0.25f, f, 0.35f, decay: 16f, wave: Waveform.Soft);
        }
        return clip.Build(name, EffectPeak);
    }

    /// <summary>A chest with a prize: a magic run up the scale landing on a bright held chord.</summary>
    public static AudioClip ChestItem(string name)
    {
        var clip = new ClipBuilder(1.2f);
        float[] run = [C5, D5, E5, G5, A5, C6];
        for (int i = 0; i < run.Length; i++) clip.Tone(i * 0.06f, 0.2f, run[i], 0.3f, decay: 10f, wave: Waveform.Triangle);
        foreach (float f in new[] { C6, E6, G6 }) clip.Tone(0.36f, 0.84f, f, 0.2f, attack: 0.02f, decay: 3f);
        return clip.Build(name, StingPeak);
    }

    /// <summary>Paid: the ka-ching of the till, a rattle and two bright bells.</summary>
    public static AudioClip Purchase(string name) => new ClipBuilder(0.6f, seed: 29)
        .Noise(0f, 0.05f, 0.5f, lowCut: 1500f, highCut: 8000f, decay: 50f)
        .Tone(0.05f, 0.2f, G6, 0.4f, decay: 14f, wave: Waveform.Soft)
        .Tone(0.12f, 0.48f, C7, 0.4f, decay: 7f, wave: Waveform.Soft)
        .Build(name, EffectPeak);

    /// <summary>A light tick for buttons.</summary>
    public static AudioClip ButtonClick(string name) => ClipSynth.Click(name);

    /// <summary>The win sting: a plucked arpeggio up to a held major chord.</summary>
    public static AudioClip Win(string name)
    {
        var clip = new ClipBuilder(1.5f, seed: 31);
        float[] up = [C5, E5, G5, C6];
        for (int i = 0; i < up.Length; i++) clip.Pluck(i * 0.11f, 1.5f - i * 0.11f, up[i], 0.6f);
        foreach (float f in new[] { C5, E5, G5, C6 }) clip.Tone(0.44f, 1.06f, f, 0.15f, attack: 0.03f, decay: 2f, wave: Waveform.Triangle);
        return clip.Build(name, StingPeak);
    }

    /// <summary>The lose sting: a sad trombone of four falling notes, the last one wobbling away.</summary>
    public static AudioClip Lose(string name)
    {
        var clip = new ClipBuilder(1.6f);
        float[] down = [G4, F4 * 1.06f, F4, E4];
        for (int i = 0; i < 3; i++) clip.Tone(i * 0.3f, 0.28f, down[i], 0.4f, wave: Waveform.Soft, attack: 0.02f, decay: 2f);
        clip.Tone(0.9f, 0.7f, down[3], 0.4f, endFrequency: E4 * 0.94f, wave: Waveform.Soft, attack: 0.02f, decay: 2.5f, vibratoHz: 6f, vibratoDepth: 0.02f);
        return clip.Build(name, StingPeak);
    }
}
