namespace Tinct.Game.Export;

/// The local time that export file names are built from; tests pin it.
internal static class ExportClock
{
    internal static Func<DateTime> Now = () => DateTime.Now;
}
