using Tinct.Engine;
using Tinct.Engine.Storage;

namespace Tinct.Game.State;

/// Tells the player, once a run for each, when progress cannot be kept: the settings file is
/// there but cannot be read (so nothing is saved this run), or saving keeps failing. Sits in
/// every scene that has a toast box; whichever scene is open when it happens shows it.
public sealed class SettingsToasts : Component
{
    public const string CannotReadToast = "Saved  Progress  Unreadable:  Not  Saving";
    public const string SavingFailsToast = "Progress  Cannot  Be  Saved";

    /// Shows a toast in this scene's toast box.
    public Action<string>? show;

    protected override void Update()
    {
        if (show == null) return;
        if (Runtime.Settings.TakeProblemToReport() is { } problem) show(Text(problem));
    }

    public static string Text(SettingsProblem problem) => problem switch
    {
        SettingsProblem.CannotRead => CannotReadToast,
        _ => SavingFailsToast,
    };
}
