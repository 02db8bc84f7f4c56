/*
 * Checks the queue of sound requests and the samples the synthesizer makes, without playing
 * anything. The queue tests call Play and take the results back with TryTake, looking at order,
 * overflow, muting and clamping. The synthesizer tests measure the rendered buffers themselves:
 * length, peak, edges, repeatability and the loop's seam.
 */
namespace Engine.Tests;

public class AudioTests
{
    [Fact]
    public void RequestsComeOutInOrderAndTheOldestMakeRoomWhenNobodyPlaysThem()
    {
        var audio = new AudioSystem();
        // Pitch numbers the requests from 1. Three more than fit are added, so those with pitch 1,
        // 2 and 3 are pushed out and 4 is the first to be taken.
        for (int i = 0; i < AudioSystem.QueueCapacity + 3; i++)
            audio.Play("blip", pitch: 1f + i);
        Assert.Equal(AudioSystem.QueueCapacity, audio.Pending);
        Assert.True(audio.TryTake(out var first));
        Assert.Equal(4f, first.Pitch);
        audio.Clear();
        Assert.False(audio.TryTake(out _));
    }

    [Fact]
    public void MutedOrSilentRequestsAreDroppedButCounted()
    {
        var audio = new AudioSystem { Muted = true };
        audio.Play("shot");
        audio.Muted = false;
        audio.Play("shot", volume: 0f);
        // The only request that gets queued: volume 3 is limited to 1 and a pitch that is not a
        // number becomes 1.
        audio.Play("shot", volume: 3f, pitch: float.NaN);
        Assert.Equal(3, audio.Requested);
        Assert.True(audio.TryTake(out var played));
        Assert.Equal(new SoundRequest("shot", 1f, 1f), played);
        Assert.False(audio.TryTake(out _));
        audio.Volume = 7f;
        Assert.Equal(1f, audio.Volume);
    }

    [Fact]
    public void EveryEffectIsAShortCleanBufferOfItsOwn()
    {
        var rendered = SoundSynthesizer.Names.ToDictionary(n => n, n => SoundSynthesizer.Render(n)!);
        foreach (var (name, samples) in rendered)
        {
            float seconds = samples.Length / (float)SoundSynthesizer.DefaultSampleRate;
            Assert.InRange(seconds, 0.02f, 2.5f);
            Assert.All(samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 0.91f, name));
            Assert.True(samples.Max(MathF.Abs) > 0.5f, $"{name} is audible");
            // Edges at zero, so a sound never starts or stops with a click.
            Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f, name);
            // Rendering the same name again must give the same samples, so an effect cannot depend
            // on unseeded randomness.
            Assert.Equal(samples, SoundSynthesizer.Render(name));
        }
        // Length and the sample a third of the way in serve as a fingerprint; two names sharing
        // one buffer would lower the distinct count.
        Assert.Equal(rendered.Count, rendered.Values.Select(s => (s.Length, s[s.Length / 3])).Distinct().Count());
        Assert.Null(SoundSynthesizer.Render("trumpet"));
    }

    [Fact]
    public void TheMusicBedLoopsWithoutASeamAndStaysUnderTheEffects()
    {
        var bed = SoundSynthesizer.RenderMusic("bed")!;
        Assert.Equal((int)(SoundSynthesizer.BedSeconds * SoundSynthesizer.DefaultSampleRate), bed.Length);
        Assert.All(bed, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 0.51f));
        // Across the loop's end the wave steps no further than it does anywhere inside it.
        float largestStep = 0f;
        for (int i = 1; i < bed.Length; i++)
            largestStep = MathF.Max(largestStep, MathF.Abs(bed[i] - bed[i - 1]));
        Assert.True(MathF.Abs(bed[0] - bed[^1]) <= largestStep, $"seam {bed[0] - bed[^1]} over {largestStep}");
        // Never silent for long: a bed that swells in and out leaves no gap at its chords' joins.
        int quietest = Enumerable.Range(0, 8).Select(part => bed.Skip(part * bed.Length / 8).Take(bed.Length / 8)
            .Max(MathF.Abs)).Select(level => (int)(level * 100f)).Min();
        // Levels are cut to whole percent, so the quietest eighth has to peak at 0.11 or more.
        Assert.True(quietest > 10, $"quietest eighth peaks at {quietest}%");
        Assert.Null(SoundSynthesizer.RenderMusic("blip"));
    }

    [Fact]
    public void EveryVolumeStaysBetweenSilentAndFull()
    {
        // Too high becomes 1, while below zero and not a number both become 0.
        var audio = new AudioSystem { EffectsVolume = 2f, MusicVolume = float.NaN, Volume = -1f };
        Assert.Equal((1f, 0f, 0f), (audio.EffectsVolume, audio.MusicVolume, audio.Volume));
    }
}
