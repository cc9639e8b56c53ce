using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Services;

public sealed partial class InAppReview
{
    /// <summary>The rating dialog's parts.</summary>
    public sealed class ReviewDialogUI
    {
        public SceneObject? reviewDialog;
        public Button? submitButton;
        public Button? laterButton;
        public Label? Title;
        public SceneObject[] stars = [];

        public int SelectedStars { get; private set; }

        /// <summary>Sets the count as given, without a bound test.</summary>
        public void SetSelectedStars(int count) => SelectedStars = count;
    }
}
