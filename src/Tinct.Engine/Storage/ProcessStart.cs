using System.Diagnostics;

namespace Tinct.Engine.Storage;

/// When this process started: files of ours last written before it belong to an earlier run.
internal static class ProcessStart
{
    private static readonly Lazy<DateTime> Started = new(() =>
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return self.StartTime.ToUniversalTime();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return DateTime.UtcNow;
        }
    });

    public static DateTime Utc => Started.Value;
}
