using System.Globalization;

namespace Crosstown.Game.Autopilot;

/// <summary>How an autopilot run ended: the mission completed after so many seconds of game time, or the reason it did not.</summary>
public sealed record AutopilotOutcome(int Mission, bool Completed, double Seconds, string? Reason)
{
    /// <summary>The line the host prints.</summary>
    public string Report => Completed
        ? string.Create(CultureInfo.InvariantCulture, $"autoplay: mission {Mission} complete in {Seconds:0} s")
        : string.Create(CultureInfo.InvariantCulture, $"autoplay: mission {Mission} not complete after {Seconds:0} s: {Reason}");
}
