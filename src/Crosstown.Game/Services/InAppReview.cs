using Crosstown.Engine.Core;
using Crosstown.Game.Gameplay;

namespace Crosstown.Game.Services;

/// <summary>
/// The store-rating prompt's parts and sounds, and the number of stars chosen. It lives with the other
/// long-lived services; one made later removes its whole object.
/// </summary>
public sealed partial class InAppReview : Component
{
    private static readonly InstanceSlot<InAppReview> Slot = new();

    public ReviewDialogUI ui = new();
    public AudioManager audioManager = new();

    public static InAppReview? Instance => Slot.Value;

    protected override void OnCreated() => Slot.ClaimSurvivor(this, destroyLater: true);
}
