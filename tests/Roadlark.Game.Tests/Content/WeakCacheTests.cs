/*
 * Checks that WeakCache shares a value while somebody holds it, lets it go once nobody does, and
 * drops the keys of collected values. The tests force garbage collection through Collect, so what
 * is still referenced at that moment decides the outcome: values meant to die are made in separate
 * helpers, and values meant to live are pinned with GC.KeepAlive. The last test runs two threads
 * through GetConcurrently.
 */
using System.Runtime.CompilerServices;
using Roadlark.Game.Content.Caches;
using Xunit;

namespace Roadlark.Game.Tests.Content;

public class WeakCacheTests
{
    sealed class Thing(string key) { public string Key { get; } = key; }

    [Fact]
    public void AValueInUseIsSharedAndNotMadeAgain()
    {
        var cache = new WeakCache<string, Thing>();
        int made = 0;
        var first = cache.Get("tree", () => { made++; return new Thing("tree"); });
        var second = cache.Get("tree", () => { made++; return new Thing("tree"); });
        Assert.Same(first, second);
        Assert.Equal(1, made);
        Assert.True(cache.Has("tree"));
        Assert.False(cache.Has("lamp"));
        // Without this the runtime may treat first as dead after its last use, and a collection
        // before Has("tree") could empty the entry.
        GC.KeepAlive(first);
    }

    [Fact]
    public void AValueNothingHoldsIsLetGoAndMadeAfreshWhenAskedAgain()
    {
        var cache = new WeakCache<string, Thing>();
        var kept = cache.Get("kept", () => new Thing("kept"));
        FillAndDrop(cache, "dropped");
        Collect();

        Assert.False(cache.Has("dropped"));
        Assert.True(cache.Has("kept"));
        var again = cache.Get("dropped", () => new Thing("dropped again"));
        Assert.Equal("dropped again", again.Key);
        Assert.Same(kept, cache.Get("kept", () => new Thing("not this")));
        GC.KeepAlive(kept);
    }

    [Fact]
    public void KeysOfCollectedValuesAreSweptSoTheTableDoesNotGrowWithEveryKeyEverAsked()
    {
        var cache = new WeakCache<int, Thing>();
        for (int round = 0; round < 20; round++)
        {
            // Each round uses new keys, 0 to 99, then 100 to 199 and so on, 2000 in all. Fewer
            // than 300 may remain, so sweeping may lag behind by a round or two but not pile up.
            FillAndDropMany(cache, round * 100, 100);
            Collect();
        }
        var alive = cache.Get(-1, () => new Thing("alive"));
        Assert.Equal(1, cache.LiveCount);
        Assert.True(cache.KeyCount < 300, $"{cache.KeyCount} keys kept for 2000 dropped values");
        GC.KeepAlive(alive);
    }

    // Two threads ask at once, each maker waiting until the other has started: made under the
    // cache's lock they would wait on each other.
    [Theory]
    [InlineData("tree", "lamp")]
    [InlineData("tree", "tree")]
    public void MadeConcurrentlyTheMakersRunSideBySideAndAKeyEndsWithOneValue(string firstKey, string secondKey)
    {
        var cache = new WeakCache<string, Thing>();
        using var bothStarted = new Barrier(2);
        var got = new Thing?[2];
        var failed = new bool[2];
        var threads = new[] { firstKey, secondKey }.Select((key, i) => new Thread(() => got[i] = cache.GetConcurrently(key, () =>
        {
            // SignalAndWait returns false on timeout, so makers that cannot overlap give a failed
            // test instead of a hang. The result is stored because an exception thrown on a bare
            // thread would end the test process.
            failed[i] = !bothStarted.SignalAndWait(TimeSpan.FromSeconds(30));
            return new Thing(key);
        }))).ToArray();
        // Both threads must be started before either is joined, as the first cannot finish without
        // the second.
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        Assert.Equal(new[] { false, false }, failed);
        Assert.Equal(firstKey, got[0]!.Key);
        Assert.Equal(secondKey, got[1]!.Key);
        // With equal keys both makers run and build a Thing each, yet both callers must receive
        // the same one.
        if (firstKey == secondKey) Assert.Same(got[0], got[1]);
        Assert.Same(got[1], cache.GetConcurrently(secondKey, () => new Thing("not this")));
    }

    /// <summary>
    /// Kept out of line so that no reference to the new value lingers in the caller's frame, where
    /// it could survive Collect.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void FillAndDrop(WeakCache<string, Thing> cache, string key) => cache.Get(key, () => new Thing(key));

    [MethodImpl(MethodImplOptions.NoInlining)]
    static void FillAndDropMany(WeakCache<int, Thing> cache, int from, int count)
    {
        for (int i = from; i < from + count; i++) cache.Get(i, () => new Thing("x"));
    }

    static void Collect()
    {
        // The second pass picks up objects that were kept only until their finalizers had run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
