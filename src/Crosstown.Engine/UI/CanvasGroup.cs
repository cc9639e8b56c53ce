using Crosstown.Engine.Core;

namespace Crosstown.Engine.UI;

/// <summary>
/// Acts on everything under its object: <see cref="Alpha"/> multiplies every colour (panels fade in
/// with it); with <see cref="Interactable"/> off the buttons under it look disabled and do not fire;
/// with <see cref="BlocksPointer"/> off the pointer passes through it all. Nested groups combine.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksPointer = true;

    /// <summary>0 to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable
    {
        get => _interactable;
        set => Set(ref _interactable, value);
    }

    public bool BlocksPointer
    {
        get => _blocksPointer;
        set => Set(ref _blocksPointer, value);
    }

    protected override void OnEnabled() => Engine.Ui.MarkDirty();

    protected override void OnDisabled() => Engine.Ui.MarkDirty();

    private void Set(ref bool field, bool value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        if (IsActiveAndEnabled)
        {
            Engine.Ui.MarkDirty();
        }
    }
}
