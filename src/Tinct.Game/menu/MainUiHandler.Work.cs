using Tinct.Engine;
using Tinct.Engine.Ui;
using Tinct.Game.Paint;
using Tinct.Game.State;

namespace Tinct.Game.Menu;

// A picture left before its result keeps its work: its tile offers to continue it or start over.
public sealed partial class MainUiHandler
{
    public const string ContinueTitle = "Welcome Back";
    public const string ContinueBody = "Continue your painting where you left it, or clear it and start over.";
    public const string ContinueLabel = "Continue";

    private string? _paintedTitle, _paintedBody, _paintedLabel;

    private static bool HasSavedWork(int pictureNumber) => CanvasWork.PathFor(pictureNumber) is { } path && File.Exists(path);

    /// Start over: the unfinished work goes with the painted file.
    private void DeleteSavedWork(int pictureNumber)
    {
        if (CanvasWork.PathFor(pictureNumber) is not { } path) return;
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"menu: cannot delete the saved work {path}: {e.Message}");
        }
    }

    /// The continue panel speaks of the unfinished work when there is some, else of the painting.
    private void WordContinuePanel(bool work)
    {
        var title = continuePanel.Find("Title")?.Get<UiText>();
        var body = continuePanel.Find("Body")?.Get<UiText>();
        var label = continuePanel.Find("Continue/Label")?.Get<UiText>();
        _paintedTitle ??= title?.Text;
        _paintedBody ??= body?.Text;
        _paintedLabel ??= label?.Text;
        if (title != null) title.Text = work ? ContinueTitle : _paintedTitle ?? title.Text;
        if (body != null) body.Text = work ? ContinueBody : _paintedBody ?? body.Text;
        if (label != null) label.Text = work ? ContinueLabel : _paintedLabel ?? label.Text;
    }
}
