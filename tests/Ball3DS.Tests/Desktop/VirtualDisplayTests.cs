/*
 * Writes a fake server program into a temporary folder, broken in a different way for each case,
 * and passes it to VirtualDisplay.Start, which must return null and explain itself through the out
 * parameter.
 */
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Engine.Window;
using Ball3DS.Tests.Game.Audio;
using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Desktop;

/// <summary>An Xvfb that is there but cannot serve, for any reason, gives a reason to skip the window tests, never an error.</summary>
public sealed class VirtualDisplayTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("not executable", "#!/bin/sh\nexit 0\n", false, "cannot be run")]
    [InlineData("not a program", "\x7f" + "ELF but not really", true, "cannot be run")]
    [InlineData("fails at once", "#!/bin/sh\nexit 3\n", true, "did not come up (exit code 3)")]
    [InlineData("says nothing useful", "#!/bin/sh\necho hello\n", true, "did not come up")]
    public void A_server_that_cannot_start_is_a_reason_not_an_exception(string what, string content, bool executable, string reason)
    {
        Posix.SkipUnlessLinux();
        string program = _folder.File("Xvfb");
        File.WriteAllText(program, content);
        // The first case keeps a valid script and lacks only the execute permission, so that alone
        // stops it. File.SetUnixFileMode throws on Windows, hence the second check.
        if (executable && !OperatingSystem.IsWindows()) File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        // A using declaration accepts null, so the expected outcome leaves nothing to dispose.
        using var display = VirtualDisplay.Start(64, 64, out string whyNot, program);

        Assert.True(display is null, what);
        Assert.Contains(reason, whyNot);
    }
}
