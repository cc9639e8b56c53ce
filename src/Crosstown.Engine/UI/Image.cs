using Crosstown.Engine.Core;

namespace Crosstown.Engine.UI;

/// <summary>A picture, or a plain colour without one, optionally filled only in part (bars, timers).</summary>
public sealed class Image : UiElement
{
    private float _fillAmount = 1f;
    private float _alpha = 1f;

    /// <summary>Multiplies the picture; the whole fill without a picture.</summary>
    public Color Color { get; set; } = Color.White;

    public UiPicture? Picture { get; set; }

    /// <summary>0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>0 to 1; multiplies the colour's alpha.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fits a picture of known size inside the rectangle, centred, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    public bool BlocksPointer { get; set; }

    internal override bool CatchesPointer => BlocksPointer;

    internal override void AddDrawItems(List<UiDrawItem> items, in UiNode node, UiSystem ui)
    {
        var color = Fade(Color, _alpha * node.Alpha);
        if (color.A <= 0f || _fillAmount <= 0f)
        {
            return;
        }

        items.Add(new UiDrawItem
        {
            Kind = UiDrawKind.Image,
            Box = Fit(node.Rect.LaidOutScreenRect),
            Color = color,
            Picture = Picture,
            FillAmount = _fillAmount,
            FillMethod = FillMethod,
            FillOrigin = FillOrigin,
            Scale = ui.Scale,
        });
    }

    private UiBox Fit(UiBox box)
    {
        if (!PreserveAspect || Picture is not { Width: > 0, Height: > 0 } picture || box.Width <= 0f || box.Height <= 0f)
        {
            return box;
        }

        float scale = MathF.Min(box.Width / picture.Width, box.Height / picture.Height);
        float width = picture.Width * scale;
        float height = picture.Height * scale;
        return new UiBox(box.X + ((box.Width - width) * 0.5f), box.Y + ((box.Height - height) * 0.5f), width, height);
    }
}
