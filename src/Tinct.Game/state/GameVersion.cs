using System.Reflection;

namespace Tinct.Game.State;

/// The game's version as built: the Version property of Directory.Build.props, which every
/// assembly of the game carries, so the start screen and the desktop's --version agree.
public static class GameVersion
{
    public static string Current { get; } = Of(typeof(GameVersion).Assembly);

    /// The informational version of an assembly without a "+revision" tail.
    public static string Of(Assembly assembly)
    {
        var text = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                   ?? assembly.GetName().Version?.ToString(3) ?? "0";
        int plus = text.IndexOf('+');
        return plus >= 0 ? text[..plus] : text;
    }
}
