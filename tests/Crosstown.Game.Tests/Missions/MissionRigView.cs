/*
 * Gives the mission tests a read-only look at the panels, the timer text and the ad requests; it
 * stores only the rig, so one view stays current as frames run.
 */
using Crosstown.Game.Ads;

namespace Crosstown.Game.Tests.Missions;

/// <summary>What a player sees of the mission screens in a <see cref="MissionRig"/>.</summary>
public readonly record struct MissionRigView(MissionRig Missions)
{
    public bool Ringing => Missions.Rig.Ui.PhonePannel.ActiveSelf;

    public bool Complete => Missions.Rig.Ui.completePannel.ActiveSelf;

    public bool Failed => Missions.Rig.Ui.failPannel.ActiveSelf;

    public string Countdown => Missions.Rig.Ui.timer.Text;

    /// <summary>
    /// True once any recorded request is an interstitial; matching uses the method's name, so
    /// renaming that method keeps both in step.
    /// </summary>
    public bool InterstitialRequested
    {
        get
        {
            foreach (var request in Missions.Rig.Ads.Requests)
            {
                if (request.Operation == nameof(AdsController.ShowInterstitialAd_Loading_Admob))
                {
                    return true;
                }
            }

            return false;
        }
    }
}
