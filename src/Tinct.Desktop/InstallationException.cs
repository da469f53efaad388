namespace Tinct.Desktop;

/// The game's own files are missing or damaged: the program says which in one line and exits 1.
public sealed class InstallationException(string message, Exception? inner = null) : Exception(message, inner);
