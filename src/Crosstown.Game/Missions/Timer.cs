using System.Collections;
using System.Globalization;
using Crosstown.Engine.Core;
using Crosstown.Engine.Sequences;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Screens;

namespace Crosstown.Game.Missions;

/// <summary>
/// A timed mission's countdown, kept disabled on the mission's object until the mission enables it.
/// It shows the seconds left once a second of game time and fails the mission when they run out;
/// disabling it stops it for good.
/// </summary>
public sealed class Timer : Component
{
    public const string Format = "{0:00}:{1:00}";

    private static readonly Wait OneSecond = Wait.Seconds(1);

    public int startTimer;
    public int endTimer;
    public int currTime;

    /// <summary>Seconds as minutes and seconds: 125 shows as "02:05".</summary>
    public static string Show(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, Format, seconds / 60, seconds % 60);

    protected override void OnFirstFrame()
    {
        currTime = startTimer;
        StartSequence(TimerDecrement());
    }

    private IEnumerator TimerDecrement()
    {
        while (currTime > 0)
        {
            UIManager.Instance!.timer.Text = Show(currTime);
            yield return OneSecond;
            currTime--;
        }

        SceneParts.Required<Missions>(SceneObject).Fail();
    }
}
