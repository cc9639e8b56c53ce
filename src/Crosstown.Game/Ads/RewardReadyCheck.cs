/*
 * Gates a button on the state of the ad facade. OnEnabled disables the button, records its whole
 * subtree in heirarchy, hides all of it but the button itself and starts the ReadyCheck sequence,
 * which polls RewardedReady and then undoes those steps. The sequence ends at the first success,
 * so the button is not switched off again until the component is next enabled. OnDisabled stops
 * the polling.
 */
using System.Collections;
using Crosstown.Engine.Core;
using Crosstown.Engine.Scenes;
using Crosstown.Engine.Sequences;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Ads;

/// <summary>
/// Keeps a reward button off, its children hidden, until rewarded slot 0 holds an ad that can be
/// shown; it looks again every <see cref="RecheckTime"/> real seconds. A rewarded interstitial does not count.
/// </summary>
public sealed class RewardReadyCheck : Component
{
    [OptionalReference]
    public Button? RewardedBtn;
    public float RecheckTime = 2f;
    [FilledInPlay]
    public Transform[] heirarchy = [];

    private Sequence _check;

    protected override void OnCreated() => RewardedBtn ??= SceneObject.GetComponent<Button>();

    protected override void OnEnabled()
    {
        if (RewardedBtn is not { } button)
        {
            return;
        }

        button.Interactable = false;
        if (button.Transform.Children.Count > 0)
        {
            var collected = new List<Transform>();
            Collect(button.Transform, collected);
            heirarchy = [.. collected];
            // Starts at 1 because entry 0 is the button's own transform; hiding that would
            // deactivate the button's object, and this component too when it sits there.
            for (int i = 1; i < heirarchy.Length; i++)
            {
                heirarchy[i].SceneObject.SetActive(false);
            }
        }

        _check = StartSequence(ReadyCheck(button));
    }

    protected override void OnDisabled() => _check.Stop();

    /// <summary>
    /// Adds a parent before its children, depth first: a button with children A and B, where A has
    /// child A1, gives button, A, A1, B.
    /// </summary>
    private static void Collect(Transform transform, List<Transform> into)
    {
        into.Add(transform);
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i], into);
        }
    }

    private IEnumerator ReadyCheck(Button button)
    {
        // RecheckTime is read once here, so a new value takes effect only when the component is
        // enabled again.
        var wait = Wait.RealSeconds(FloatSeconds(RecheckTime));
        // The test comes before the first wait, so an ad that is already loaded enables the button
        // without a delay.
        while (!RewardedReady())
        {
            yield return wait;
        }

        button.Interactable = true;
        if (button.Transform.Children.Count > 0)
        {
            // Activates the whole recorded subtree, including descendants that were inactive
            // before the check hid them.
            for (int i = 0; i < heirarchy.Length; i++)
            {
                heirarchy[i].SceneObject.SetActive(true);
            }
        }
    }

    /// <summary>
    /// The order matters: the slot is read only after HasRewardedAd(0) has said that it is filled,
    /// which is what the null-forgiving operator relies on. With no facade or no manager the result
    /// is false and polling goes on.
    /// </summary>
    private static bool RewardedReady() =>
        AdsController.Instance?._admobManager is { } manager
        && manager.HasRewardedAd(0)
        && manager._rewardedAd[0]!.CanShowAd();

    private static double FloatSeconds(float seconds) => Gameplay.FloatSeconds.ToDouble(seconds);
}
