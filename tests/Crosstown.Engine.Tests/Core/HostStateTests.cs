/*
 * Checks two pieces of engine state set from outside: the focus and minimise flags, whose events
 * fire only on a change, and the seed behind named random sources. Each test drives a TestEngine
 * directly and needs no frames.
 */
namespace Crosstown.Engine.Tests.Core;

public sealed class HostStateTests
{
    [Fact]
    public void FocusAndMinimiseChangesAreRaisedOnceEach()
    {
        using var test = new TestEngine();
        var journal = new List<string>();
        test.Engine.FocusChanged += focused => journal.Add($"focused {focused}");
        test.Engine.MinimisedChanged += minimised => journal.Add($"minimised {minimised}");

        // This adds nothing to the journal, because the engine already counts as focused at the
        // start.
        test.Engine.SetFocused(true);
        test.Engine.SetFocused(false);
        test.Engine.SetFocused(false);
        test.Engine.SetMinimised(true);
        test.Engine.SetMinimised(true);
        test.Engine.SetMinimised(false);
        test.Engine.SetFocused(true);

        Assert.Equal(new[] { "focused False", "minimised True", "minimised False", "focused True" }, journal);
        Assert.True(test.Engine.IsFocused);
        Assert.False(test.Engine.IsMinimised);
    }

    [Fact]
    public void RandomSourcesRepeatForTheSameSeedAndNameAndDifferOtherwise()
    {
        using var first = new TestEngine();
        using var second = new TestEngine();
        first.Engine.RandomSeed = 7;
        second.Engine.RandomSeed = 7;

        var traffic = Draw(first.Engine.CreateRandom("traffic"));

        Assert.Equal(traffic, Draw(second.Engine.CreateRandom("traffic")));
        Assert.NotEqual(traffic, Draw(first.Engine.CreateRandom("walkers")));
        // The new seed applies to sources created after it is set, so the same name now gives
        // other numbers.
        second.Engine.RandomSeed = 8;
        Assert.NotEqual(traffic, Draw(second.Engine.CreateRandom("traffic")));
    }

    /// <summary>
    /// Uses up the first eight numbers of the source, so each comparison needs a newly created one.
    /// Eight values make a chance match between different sources very unlikely.
    /// </summary>
    private static int[] Draw(Random random) => Enumerable.Range(0, 8).Select(_ => random.Next()).ToArray();
}
