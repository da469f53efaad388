/*
 * Hands the opener a delegate that records start requests, so no file manager is launched.
 */
using System.Diagnostics;
using Tinct.Desktop.Platform;
using Tinct.Engine;

namespace Tinct.Desktop.Tests;

public class DesktopFolderOpenerTests
{
    [Fact]
    public void An_existing_folder_opens_as_one_argument_and_anything_else_is_refused()
    {
        // The space, semicolon and $( ) would be split or run by a shell; the name must arrive
        // whole.
        var folder = Directory.CreateTempSubdirectory("tinct folder; $(reboot)").FullName;
        try
        {
            var started = new List<ProcessStartInfo>();
            var log = new Log { ToConsole = false };
            var opener = new DesktopFolderOpener(log, info => { started.Add(info); return true; });

            opener.OpenFolder(folder);
            opener.OpenFolder(Path.Combine(folder, "missing"));
            opener.OpenFolder("");

            // Three calls but one start: the missing folder and the empty path launched nothing.
            var info = Assert.Single(started);
            Assert.False(info.UseShellExecute);
            Assert.Equal(new[] { folder }, info.ArgumentList);
            Assert.True(log.Contains("open folder refused"));
        }
        finally { Directory.Delete(folder); }
    }
}
