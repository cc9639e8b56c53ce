/*
 * Pulls the state of two prize objects into labels, tiles and buttons. Refresh repaints everything
 * and is reached from three places: enabling, a claim on either prize, and a frame in which the
 * whole-second wait has changed. Show has to hand over both prizes before the component is
 * enabled, because Refresh reads them unchecked.
 */
using System.Globalization;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Platform.Rewards;

namespace Crosstown.Game.Screens;

/// <summary>
/// Keeps the reward panels in step with the prizes: the timed prize's amount and wait, today's
/// tile of the daily prize, and which claim buttons work. The wait is rewritten once a second.
/// </summary>
public sealed class RewardPanels : Component
{
    public Label timedAmount = null!;
    public Label timedState = null!;
    public Button timedClaim = null!;
    public Button dailyClaim = null!;
    public Panel[] dayTiles = [];
    public SceneObject[] dayClaimed = [];

    private static readonly Color Today = Color.FromHex("#FFD9B8");
    private static readonly Color OtherDay = Color.FromHex("#E4DED2");

    private TimedPrize _timed = null!;
    private DailyPrize _daily = null!;
    private int _shownSeconds = -1;

    public void Show(TimedPrize timed, DailyPrize daily)
    {
        _timed = timed ?? throw new ArgumentNullException(nameof(timed));
        _daily = daily ?? throw new ArgumentNullException(nameof(daily));
        _timed.PrizeClaimed += _ => Refresh();
        _daily.PrizeClaimed += _ => Refresh();
    }

    protected override void OnEnabled() => Refresh();

    protected override void OnFrame()
    {
        // Rounding up keeps 0.4 s at 1, so the value reaches 0, and the repaint that can free the
        // claim button runs, only when no time is left.
        if ((int)Math.Ceiling(_timed.TimeLeft.TotalSeconds) != _shownSeconds)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        var next = _timed.NextReward;
        timedAmount.Text = $"+{next.Amount.ToString(CultureInfo.InvariantCulture)} {next.UnitText}";
        var left = _timed.TimeLeft;
        _shownSeconds = (int)Math.Ceiling(left.TotalSeconds);
        // Total minutes, so a 90-minute wait reads 90:00 instead of wrapping at the hour.
        timedState.Text = _timed.CanClaim ? "Ready to claim" : $"Next in {(int)left.TotalMinutes:00}:{left.Seconds:00}";
        timedClaim.Interactable = _timed.CanClaim;

        int day = _daily.Day;
        bool claimedToday = !_daily.CanClaim;
        for (int i = 0; i < dayTiles.Length; i++)
        {
            dayTiles[i].Color = i == day ? Today : OtherDay;
            // With day 2 claimed, tiles 0 to 2 are marked; unclaimed, only 0 and 1.
            dayClaimed[i].SetActive(i < day || (i == day && claimedToday));
        }

        dailyClaim.Interactable = _daily.CanClaim;
    }
}
