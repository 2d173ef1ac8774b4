/*
 * Runs the README's install line through /bin/sh in a temporary folder whose scripts pose as
 * apt-get and, in one of the two cases, sudo. The scripts append to a shared calls file, and the
 * test reads that file once the shell has exited to see which commands ran and in what order. The
 * folder belongs to the test instance and Dispose deletes it.
 */
using System.Diagnostics;

namespace Beamline.Tests;

/// <summary>The README's install line run by the shell against stand-ins for apt-get and sudo, which write down
/// how they were called.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ReadmeTests : IDisposable
{
    private readonly string _bin = Directory.CreateTempSubdirectory("beamline-readme-").FullName;

    public void Dispose() => Directory.Delete(_bin, recursive: true);

    private string Calls => Path.Combine(_bin, "calls");

    /// <summary>
    /// The file needs its execute bit, since the shell looks the command up by name on PATH and
    /// runs it directly.
    /// </summary>
    private void StandIn(string name, string body)
    {
        var path = Path.Combine(_bin, name);
        File.WriteAllText(path, $"#!/bin/sh\n{body}\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static string InstallLine()
    {
        var lines = File.ReadAllLines(Path.Combine(RepositoryFiles.Root(), "README.md"));
        // Single throws unless exactly one README line mentions apt-get install, so a second
        // mention fails the test too.
        return lines.Single(l => l.Contains("apt-get install"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_install_line_runs_as_root_without_sudo_and_through_sudo_where_there_is_one(bool sudo)
    {
        StandIn("apt-get", $"echo \"apt-get $*\" >> {Calls}");
        if (sudo)
        {
            // The exec passes the arguments on to the apt-get script, so a sudo run leaves two
            // entries.
            StandIn("sudo", $"echo sudo >> {Calls}\nexec \"$@\"");
        }
        var info = new ProcessStartInfo("/bin/sh") { RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add(InstallLine());
        // PATH holds nothing but the temporary folder, so the machine's own apt-get and sudo
        // cannot be found by name.
        info.Environment["PATH"] = _bin;

        using var shell = Process.Start(info)!;
        var errors = shell.StandardError.ReadToEnd();
        shell.WaitForExit();

        Assert.True(shell.ExitCode == 0, errors);
        var calls = File.ReadAllLines(Calls);
        // Putting calls[1] or calls[0] into the expected list pins the number of entries and the
        // leading sudo; the next assertion checks the apt-get entry itself.
        Assert.Equal(sudo ? ["sudo", calls[1]] : [calls[0]], calls);
        Assert.StartsWith("apt-get install -y fonts-nanum", calls[^1]);
    }
}
