/*
 * Builds the UI for one banner view a single time, hidden, and fills it from that view on demand.
 * Refresh reads visibility, size, position and creative afresh, so the card holds no ad state of
 * its own. Destroy removes the box's scene object.
 */
using Crosstown.Engine.UI;

namespace Crosstown.Platform.MobileAds;

/// <summary>What one banner view draws: its creative in a box of its size at its position.</summary>
internal sealed class BannerCard
{
    private readonly Panel _box;
    private readonly Label _advertiser;
    private readonly Label _headline;
    private readonly Label _tag;

    public BannerCard(UiBuilder ui, Canvas canvas, BannerView view)
    {
        View = view;
        _box = ui.Panel(canvas, "Banner " + view.Position, UiPlace.Fill);
        _box.CornerRadius = 4f;
        var tag = ui.Panel(_box, "Tag", UiPlace.Left(8, 0, 68, 22), AdOverlayStyle.TagColor);
        tag.CornerRadius = 4f;
        tag.Shadow = false;
        tag.BlocksPointer = false;
        _tag = ui.Label(tag, "Tag text", UiPlace.Fill, "", AdOverlayStyle.TagText);
        _advertiser = ui.Label(_box, "Advertiser", UiPlace.Stretch(86, 3, 8, 25), "", AdOverlayStyle.BannerAdvertiser);
        _advertiser.Wrap = false;
        _headline = ui.Label(_box, "Tagline", UiPlace.Stretch(86, 25, 8, 3), "", AdOverlayStyle.BannerHeadline);
        _headline.Wrap = false;
        _box.SceneObject.SetActive(false);
    }

    public BannerView View { get; }

    public void Refresh(float windowWidth, float windowHeight)
    {
        bool show = View.IsOnScreen;
        _box.SceneObject.SetActive(show);
        if (!show)
        {
            return;
        }

        // IsOnScreen is true only with a creative, so the early return above guarantees one here.
        var creative = View.Creative!;
        // Recomputed on each refresh because adaptive sizes follow the window: at 640 by 720, 640
        // * 50 / 320 gives 100, clamped to 90, under the height cap of 108.
        var size = BannerLayout.SizeIn(View.Size, windowWidth, windowHeight);
        BannerLayout.Place(View.Position, size).ApplyTo(_box.SceneObject.GetComponent<UiRect>()!);
        _box.Color = creative.Background;
        _tag.Text = creative.Tag;
        _advertiser.Text = creative.Advertiser;
        _headline.Text = creative.Tagline;
    }

    public void Destroy() => _box.SceneObject.Destroy();
}
