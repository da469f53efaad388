using System.Diagnostics;
using Tinct.Engine;
using Tinct.Game.Platform;

namespace Tinct.Desktop.Platform;

/// Opens web addresses with the desktop's own opener. Only http and https addresses leave the
/// game, and the address is passed as one argument, never through a shell, so nothing in it
/// can run as a command.
public sealed class DesktopUrlOpener : IUrlOpener
{
    private readonly Log _log;
    private readonly Func<ProcessStartInfo, bool> _start;

    public DesktopUrlOpener(Log log, Func<ProcessStartInfo, bool>? start = null)
    {
        _log = log;
        _start = start ?? StartProcess;
    }

    public void Open(string address)
    {
        if (!IsWebAddress(address))
        {
            _log.Warning($"open address refused (only http and https addresses are opened): {address}");
            return;
        }
        var info = StartInfo(address);
        try
        {
            if (!_start(info)) _log.Warning($"open address: {info.FileName} did not start for {address}");
            else _log.Info($"open address: {address}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Warning($"open address: {info.FileName} failed for {address}: {e.Message}");
        }
    }

    public static bool IsWebAddress(string? address) =>
        !string.IsNullOrWhiteSpace(address) && address.Length <= 4096 && !address.Any(char.IsControl) &&
        Uri.TryCreate(address, UriKind.Absolute, out var uri) &&
        (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && !string.IsNullOrEmpty(uri.Host);

    /// The opener of this desktop with the address as its single argument.
    public static ProcessStartInfo StartInfo(string address)
    {
        if (OperatingSystem.IsWindows())
        {
            // The shell's own handler for web addresses (no command interpreter): only an http or
            // https address gets here, and it opens in the default browser.
            return new ProcessStartInfo(address) { UseShellExecute = true };
        }
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open");
        info.ArgumentList.Add(address);
        info.UseShellExecute = false;
        return info;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process != null;
    }
}
