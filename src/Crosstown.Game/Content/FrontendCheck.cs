/*
 * Checks the start-up and menu settings in a fixed order and returns the first problem with its
 * JSON path, or null. Both loading screens go through one helper and both prize lists through
 * another, each given the path to put in its message. The scene names come from the caller, so
 * this check holds no list of its own.
 */
using Crosstown.Platform.Device;

namespace Crosstown.Game.Content;

/// <summary>
/// The rules the start-up and menu screens need kept: a loading screen must lead to a scene that
/// exists and its bar must move, or the screen stays up for good.
/// </summary>
public static class FrontendCheck
{
    /// <summary>The first rule broken, or null.</summary>
    /// <param name="sceneNames">The scenes a loading screen may lead to.</param>
    public static ContentProblem? FirstProblem(FrontendInfo info, IReadOnlyCollection<string> sceneNames)
    {
        ArgumentNullException.ThrowIfNull(info);
        ArgumentNullException.ThrowIfNull(sceneNames);
        // The inline conditions need their brackets: ?? binds tighter than ?:, so without them the
        // rest of the chain would become part of a condition or branch.
        return LoadScreen(info.Splash, "$.splash", sceneNames)
            ?? LoadScreen(info.Loading, "$.loading", sceneNames)
            ?? Logos(info.Logos)
            ?? (LinkAddress.Parse(info.Link.Address) is null ? new ContentProblem("$.link.address", "must be an absolute http or https address") : null)
            ?? (Positive(info.TimedPrize.IntervalMinutes) ? null : new ContentProblem("$.timedPrize.intervalMinutes", "must be above 0"))
            ?? Rewards(info.TimedPrize.Rewards, "$.timedPrize.rewards")
            ?? Rewards(info.DailyPrize.Rewards, "$.dailyPrize.rewards")
            ?? (float.IsFinite(info.Backdrop.ScrollX) && float.IsFinite(info.Backdrop.ScrollY) ? null : new ContentProblem("$.backdrop", "scroll speeds must be numbers"));
    }

    private static ContentProblem? LoadScreen(LoadScreenInfo screen, string path, IReadOnlyCollection<string> sceneNames)
    {
        // The message lists the known names so that a misspelt scene can be corrected from it.
        if (!sceneNames.Contains(screen.NextSceneName))
        {
            return new($"{path}.nextSceneName", $"no scene '{screen.NextSceneName}' (known: {string.Join(", ", sceneNames)})");
        }

        return Positive(screen.FillSpeed) ? null : new($"{path}.fillSpeed", "must be above 0, or the bar never fills");
    }

    /// <summary>
    /// Zero is allowed for either duration, and the range patterns refuse NaN as well as values
    /// outside 0 to 10.
    /// </summary>
    private static ContentProblem? Logos(LogoShowInfo logos) =>
        logos.FadeDuration is >= 0f and <= 10f && logos.StayDuration is >= 0f and <= 10f
            ? null
            : new("$.logos", "fade and stay durations must be from 0 to 10 seconds");

    private static ContentProblem? Rewards(IReadOnlyList<RewardInfo> rewards, string path)
    {
        if (rewards.Count == 0)
        {
            return new(path, "needs at least one reward");
        }

        for (int i = 0; i < rewards.Count; i++)
        {
            // One bad amount fails the list: amounts of 50 and 0 under $.dailyPrize.rewards report
            // $.dailyPrize.rewards[1].amount.
            if (rewards[i].Amount <= 0)
            {
                return new($"{path}[{i}].amount", "must be above 0");
            }
        }

        return null;
    }

    /// <summary>
    /// The finite test matters for infinity, which would pass the comparison alone.
    /// </summary>
    private static bool Positive(float value) => float.IsFinite(value) && value > 0f;
}
