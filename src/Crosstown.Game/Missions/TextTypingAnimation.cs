using System.Collections;
using Crosstown.Engine.Core;
using Crosstown.Engine.Sequences;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Missions;

/// <summary>
/// Types a text out letter by letter in real time, so it moves on behind the pause screen too.
/// It waits one interval before the first letter, which lets the caller set the text right after
/// switching it on.
/// </summary>
public sealed class TextTypingAnimation : Component
{
    public const float DefaultTypingSpeed = 0.05f;

    public Label textComponent = null!;
    public float typingSpeed = DefaultTypingSpeed;
    public string fullText = string.Empty;
    public string currentText = string.Empty;
    public bool isTyping;

    protected override void OnEnabled()
    {
        textComponent.Text = string.Empty;
        StartSequence(TypeText());
    }

    // Switched off halfway, it is no longer typing.
    protected override void OnDisabled() => isTyping = false;

    private IEnumerator TypeText()
    {
        var interval = Wait.RealSeconds(typingSpeed);
        yield return interval;
        isTyping = true;
        for (int i = 1; i <= fullText.Length; i++)
        {
            currentText = fullText[..i];
            textComponent.Text = currentText;
            yield return interval;
        }

        isTyping = false;
    }
}
