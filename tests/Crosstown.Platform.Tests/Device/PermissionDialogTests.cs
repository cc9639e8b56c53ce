/*
 * Checks when the permission dialog opens, who hears the answer and what is remembered between
 * runs. A run is played by a new PermissionDialog on the same engine and data folder, so whatever
 * the next one knows comes from the saved answers file. Tests request a permission, press a button
 * found by its caption, and compare the answers collected in one shared list with the number of
 * dialogs shown.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Platform.Device;
using Crosstown.Platform.Tests.Roads;

namespace Crosstown.Platform.Tests.Device;

public sealed class PermissionDialogTests : IDisposable
{
    private const string Notifications = PermissionDialog.NotificationPermission;

    private readonly CityHarness _harness = new();
    /// <summary>
    /// Gathers the answers in the order the callbacks run, across all dialogs of a test.
    /// </summary>
    private readonly List<bool> _answers = new();

    public PermissionDialogTests()
    {
        // An empty scene is loaded, and given a frame to come up, before any test opens a dialog.
        _harness.Engine.Scenes.Register("Play", 0, _ => { });
        _harness.Engine.Scenes.LoadScene(0);
        _harness.Frames(1);
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void OneDialogPerRunWhoeverAsksAndEveryAskerHearsItsAnswer()
    {
        var dialog = new PermissionDialog(_harness.Engine, _harness.DataFolder);

        dialog.Request(Notifications, _answers.Add);
        dialog.Request(Notifications, _answers.Add);
        _harness.Frames(1);
        Assert.Equal(1, dialog.DialogsShown);
        Assert.NotNull(dialog.OpenDialog);
        Assert.Equal("Allow Crosstown to send you notifications?", Texts(dialog)[0]);

        Press(dialog, "Don't allow");
        // Asked after the refusal: this caller gets the same false without a second dialog, which
        // makes the third entry below.
        dialog.Request(Notifications, _answers.Add);
        _harness.Frames(1);

        Assert.Equal([false, false, false], _answers);
        Assert.Equal(1, dialog.DialogsShown);
        Assert.Null(dialog.OpenDialog);
        Assert.False(dialog.IsGranted(Notifications));
    }

    [Fact]
    public void AGrantIsRememberedAndNeverAskedAgain()
    {
        var first = new PermissionDialog(_harness.Engine, _harness.DataFolder);
        first.Request(Notifications, _answers.Add);
        Press(first, "Allow");

        var next = new PermissionDialog(_harness.Engine, _harness.DataFolder);
        next.Request(Notifications, _answers.Add);
        _harness.Frames(1);

        Assert.True(next.IsGranted(Notifications));
        Assert.Equal(0, next.DialogsShown);
        // The first true comes from the button, the second from the saved grant with no dialog
        // shown.
        Assert.Equal([true, true], _answers);
    }

    [Fact]
    public void AfterTwoRefusalsInTwoRunsThePhoneStopsAsking()
    {
        // The first two runs show a dialog and are refused; the third shows none, yet its caller
        // still hears false, which makes three answers in all.
        for (int run = 0; run < 3; run++)
        {
            var dialog = new PermissionDialog(_harness.Engine, _harness.DataFolder);
            dialog.Request(Notifications, _answers.Add);
            // Read without running a frame, so Request has to open the dialog within the call
            // itself.
            Assert.Equal(run < PermissionDialog.RefusalsBeforeSilence ? 1 : 0, dialog.DialogsShown);
            if (dialog.OpenDialog is not null)
            {
                Press(dialog, "Don't allow");
            }
        }

        _harness.Frames(1);
        Assert.Equal([false, false, false], _answers);
    }

    [Fact]
    public void AnAnswersFileThatIsNotOneIsSetAsideAndTheQuestionAskedAgain()
    {
        // The array is never closed, so the file cannot be parsed as JSON. It must cost no more
        // than a log line and a repeated question.
        File.WriteAllText(Path.Combine(_harness.DataFolder, PermissionAnswers.FileName), "[1, 2");

        var dialog = new PermissionDialog(_harness.Engine, _harness.DataFolder);
        dialog.Request(Notifications);

        Assert.Equal(1, dialog.DialogsShown);
        Assert.Single(_harness.Sink.Lines, l => l.Contains("permissions.json was not used", StringComparison.Ordinal));
    }

    /// <summary>
    /// Labels come in tree order, so index 0 is the first one below the dialog: the question.
    /// </summary>
    private static string[] Texts(PermissionDialog dialog) =>
        Below<Label>(dialog.OpenDialog!.SceneObject).Select(l => l.Text).ToArray();

    private static IEnumerable<T> Below<T>(SceneObject root)
        where T : class
    {
        // Yields the object's own component before its children's, depth first, which gives
        // callers a stable order.
        if (root.GetComponent<T>() is { } own)
        {
            yield return own;
        }

        foreach (var child in root.Transform.Children)
        {
            foreach (var found in Below<T>(child.SceneObject))
            {
                yield return found;
            }
        }
    }

    /// <summary>
    /// Needs an open dialog. The frame after the click lets the answer reach its callers before the
    /// test goes on.
    /// </summary>
    private void Press(PermissionDialog dialog, string caption)
    {
        _harness.Frames(1);
        // Single fails the test if the caption is missing or appears on two buttons.
        var button = Below<Button>(dialog.OpenDialog!.SceneObject).Single(b => b.Name == caption);
        button.Click();
        _harness.Frames(1);
    }
}
