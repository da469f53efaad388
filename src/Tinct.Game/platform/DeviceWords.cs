using Tinct.Engine;
using Tinct.Engine.Input;
using Tinct.Engine.Ui;

namespace Tinct.Game.Platform;

/// Texts that tell a phone player to use fingers, or name the phone, in the words of a mouse
/// player. The game's own text stays what a touch screen shows.
public static class DeviceWords
{
    private static readonly Dictionary<string, string> Desktop = new(StringComparer.Ordinal)
    {
        ["Pinch in/out screen to zoom the image"] = "Scroll the wheel to zoom the image",
        ["Move two fingers on screen to move the image"] = "Drag with the right button to move the picture",
        ["Hold a finger on the picture, then move it to paint inside the lines"] =
            "Press the left button on the picture and drag to paint inside the lines",
        ["Tap This Button To Clear The Colors"] = "Click This Button To Clear The Colors",
        ["Image   saved   in   Phone   Gallery"] = "Image   saved   in   Pictures/Tinct",
    };

    /// The text for the device in use: the desktop words with a mouse or a pen, else the text as given.
    public static string For(string text, InputState input) =>
        input.HasCursor && Desktop.TryGetValue(text, out var words) ? words : text;

    public static bool HasDesktopWords(string text) => Desktop.ContainsKey(text);
}

/// Keeps a text in the words of the device in use, switching when the player does.
public sealed class DeviceText : Component
{
    public string PhoneText = "";
    /// What a mouse or pen player reads instead, when it is not the table's words.
    public string? CursorText;
    private UiText? _text;

    protected override void Start()
    {
        _text = Get<UiText>();
        if (PhoneText.Length == 0 && _text != null) PhoneText = _text.Text;
    }

    protected override void Update()
    {
        if (_text == null) return;
        var wanted = CursorText != null && Input.HasCursor ? CursorText : DeviceWords.For(PhoneText, Input);
        if (!ReferenceEquals(_text.Text, wanted) && _text.Text != wanted) _text.Text = wanted;
    }
}
