namespace Tinct.Game.Platform;

/// The desktop's clipboard.
public interface IClipboard
{
    void SetText(string text);
}

/// Without a desktop the copied text is only kept and logged.
public sealed class RecordingClipboard : IClipboard
{
    private readonly Action<string>? _log;

    public RecordingClipboard(Action<string>? log = null) => _log = log;

    public string? Text { get; private set; }

    public void SetText(string text)
    {
        Text = text;
        _log?.Invoke($"clipboard: {text.Length} characters copied");
    }
}
