/*
 * Checks that a clip's recipe runs on demand and once, however many readers race for it, and that
 * its exception reaches whoever reads Samples.
 */
using Longhaul.Platform.Audio;

namespace Longhaul.Platform.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void ARecipeRunsOnceOnFirstNeedHoweverManyAskAtOnce()
    {
        int runs = 0;
        var clip = new AudioClip("tone", () =>
        {
            Interlocked.Increment(ref runs);
            // Keeps the recipe busy long enough for the parallel readers to arrive while the clip
            // is still unfinished.
            Thread.Sleep(20);
            return new float[441];
        });

        Assert.False(clip.IsLoaded);
        Assert.Equal(0, runs);

        clip.LoadInBackground();
        clip.LoadInBackground();
        var seen = new float[8][];
        Parallel.For(0, seen.Length, i => seen[i] = clip.Samples);

        Assert.Equal(1, runs);
        Assert.True(clip.IsLoaded);
        Assert.All(seen, samples => Assert.Same(clip.Samples, samples));
        // 441 samples at 44100 a second last 0.01 s.
        Assert.Equal(0.01f, clip.Length, 1e-6f);
    }

    [Fact]
    public void AFailingRecipeFailsWhereTheSamplesAreReadNotOnThePool()
    {
        var clip = new AudioClip("broken", () => throw new InvalidOperationException("no such sound"));

        clip.LoadInBackground();

        Assert.Equal("no such sound", Assert.Throws<InvalidOperationException>(() => clip.Samples).Message);
    }
}
