/*
 * Touches a type of the host, so its assembly has to load for the test to pass.
 */
namespace Tinct.Desktop.Tests;

public class HostBuildTests
{
    [Fact]
    public void The_desktop_host_assembly_loads() => Assert.NotNull(typeof(Program).Assembly);
}
