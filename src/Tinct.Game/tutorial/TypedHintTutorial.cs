using Tinct.Engine;
using Tinct.Engine.Ui;

namespace Tinct.Game.Tutorial;

/// A tutorial overlay that types its hint letter by letter (0.05 s a letter) once it is shown,
/// and starts its pointer animation.
public abstract class TypedHintTutorial : Component
{
    public const float LetterInterval = 0.05f;

    /// The on-screen text that receives the hint.
    public UiText? DescriptionText;
    public int currentIndex;
    // The hint in the words of the device the player had when the overlay came up.
    private string? _hint;

    /// The full hint of this overlay.
    public abstract string descriptionText { get; }

    protected override void Start()
    {
        Invoke(nameof(UpdateText), UpdateText, 0f);
        StartPointerAnimation();
    }

    protected abstract void StartPointerAnimation();

    public void UpdateText()
    {
        var hint = _hint ??= Platform.DeviceWords.For(descriptionText, Input);
        if (currentIndex >= hint.Length) return;
        if (DescriptionText != null) DescriptionText.Text += hint[currentIndex];
        currentIndex++;
        if (currentIndex < hint.Length) Invoke(nameof(UpdateText), UpdateText, LetterInterval);
    }
}
