/*
 * Checks which addresses DesktopServices opens, which it refuses, and that quitting reaches the
 * loop, all without starting a program. The constructor passes in a delegate that records each
 * ProcessStartInfo in _started and reports success, so tests can read the exact command. The
 * captured log is shared, so it is cleared first: the refusal tests count its lines.
 */
using System.Diagnostics;
using Paperhead.Engine;
using Paperhead.Platform;

namespace Paperhead.EndToEnd.Tests;

public class DesktopServicesTests
{
    private readonly List<ProcessStartInfo> _started = new();
    private readonly DesktopServices _services;

    public DesktopServicesTests()
    {
        GameLoop.Reset();
        Log.ClearCaptured();
        _services = new DesktopServices(info =>
        {
            _started.Add(info);
            return true;
        });
    }

    /// <summary>
    /// The second row is full of characters that a shell would act on; here they have to stay
    /// inside one argument.
    /// </summary>
    [Theory]
    [InlineData("https://paperhead.example/privacy")]
    [InlineData("http://paperhead.example/a?b=c&d=$(reboot);`id`|x")]
    [InlineData("market://details?id=com.paperhead.game")]
    public void WebAndStoreAddressesOpenAsOneArgumentWithoutAShell(string address)
    {
        Assert.True(_services.OpenUrl(address));
        var info = Assert.Single(_started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        // The argument is the address as Uri writes it, not the raw text: "|" becomes "%7C", for
        // example.
        Assert.Equal(new[] { new Uri(address).AbsoluteUri }, info.ArgumentList);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("paperhead.example/privacy")]
    [InlineData("")]
    [InlineData("ftp://paperhead.example/")]
    [InlineData("https://paperhead.example/\nScene \"Fake\" loaded")]
    [InlineData("https://paperhead.example/a b")]
    public void OtherAddressesAreRefusedAndLogged(string address)
    {
        Assert.False(_services.OpenUrl(address));
        Assert.Empty(_started);
        var line = Assert.Single(Log.Captured);
        Assert.StartsWith("Refused to open address", line);
        // One row has a line break followed by text that looks like a log entry; it must not get a
        // line of its own.
        Assert.DoesNotContain("\n", line);
    }

    [Fact]
    public void OpenerThatCannotStartIsLoggedNotThrown()
    {
        // Process.Start throws this exception when the program cannot be found.
        var services = new DesktopServices(_ => throw new System.ComponentModel.Win32Exception("no such file"));
        Assert.False(services.OpenUrl("https://paperhead.example/"));
        Assert.Contains("Could not open address", Log.Captured.Single());
    }

    [Fact]
    public void QuitAsksTheLoopToStop()
    {
        Application.Services = _services;
        try
        {
            Application.Quit();
            Assert.True(Application.QuitRequested);
            Assert.Equal("com.paperhead.game", Application.PackageIdentifier);
            Assert.False(Application.IsEditor);
        }
        finally
        {
            // Services is static, so it is put back even when an assertion fails, or later tests
            // would run with this one.
            Application.Services = new HeadlessServices();
        }
    }
}
