/*
 * Checks which addresses may reach the browser and what is logged for each outcome. ToWebAddress
 * turns a web or store address into one http or https address, LaunchInfo describes the process
 * that would open it, and Open does the whole job and returns whether it worked. Failures give
 * false and one log line, so the log is reset before each test.
 */
using Paperhead.Engine;
using Paperhead.Game.Flow;
using Paperhead.Platform;

namespace Paperhead.EndToEnd.Tests.StandIns;

public class BrowserAddressOpenerTests
{
    /// <summary>
    /// The app's identifier is appended to this as it stands, so it has to end where the identifier
    /// belongs.
    /// </summary>
    private const string StorePage = "https://store.example/apps/details?id=";

    public BrowserAddressOpenerTests() => ClassWideState.ResetAll();

    /// <summary>
    /// The rows show the clean-up: outer spaces go, scheme and host become lower case, and a space
    /// in the path becomes %20. For a store address only the id is kept, wherever it stands in the
    /// query, so hl and x are dropped.
    /// </summary>
    [Theory]
    [InlineData("https://paperhead.example/privacy", "https://paperhead.example/privacy")]
    [InlineData("http://paperhead.example/a b", "http://paperhead.example/a%20b")]
    [InlineData("  HTTPS://Paperhead.Example/x?q=1;echo ", "https://paperhead.example/x?q=1;echo")]
    [InlineData("market://details?id=com.paperhead.game", StorePage + "com.paperhead.game")]
    [InlineData("market://details?hl=en&id=com.paperhead.game&x=1", StorePage + "com.paperhead.game")]
    [InlineData("MARKET://details?id=com.paperhead.game", StorePage + "com.paperhead.game")]
    public void WebAndStoreAddressesBecomeOneWebAddress(string address, string expected)
    {
        var opener = new BrowserAddressOpener(StorePage);

        var target = opener.ToWebAddress(address);

        Assert.NotNull(target);
        Assert.Equal(expected, target.AbsoluteUri);
        // LaunchInfo only describes the process and starts nothing. With no shell and the address
        // as a single list entry, the ";echo" of the third row stays plain text in one argument.
        var launch = opener.LaunchInfo(target);
        Assert.Equal("xdg-open", launch.FileName);
        Assert.False(launch.UseShellExecute);
        Assert.Equal([expected], launch.ArgumentList);
    }

    /// <summary>
    /// Among the less obvious rows, the one with an @ has user information before its real host,
    /// "--help" would be read by a launcher as an option, and "xid" ends in "id" but is another
    /// parameter.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd", "only http and https")]
    [InlineData("/etc/passwd", "only http and https")]
    [InlineData("javascript:alert(1)", "only http and https")]
    [InlineData("ftp://paperhead.example/x", "only http and https")]
    [InlineData("https://paperhead.example@elsewhere.example/", "only http and https")]
    [InlineData("--help", "only http and https")]
    [InlineData("", "only http and https")]
    [InlineData("market://details?id=com.x;rm -rf ~", "not a store address of an app")]
    [InlineData("market://search?q=paperhead", "not a store address of an app")]
    [InlineData("market://details?xid=com.paperhead.game", "not a store address of an app")]
    public void AnythingElseIsRefusedWithALogLine(string address, string reason)
    {
        // The launcher name matches no program, so an address that slipped through the check would
        // log a failed start, not a refusal, and no browser would open during the tests.
        var opener = new BrowserAddressOpener(StorePage, launcher: "paperhead-must-not-run");

        Assert.False(opener.Open(address));

        var line = Assert.Single(Log.Captured);
        Assert.StartsWith("Refused to open ", line);
        Assert.Contains(reason, line);
    }

    [Fact]
    public void ARefusedAddressCannotForgeLogLines()
    {
        // The text after the line break imitates the line logged on success. Written unchanged, it
        // would look like an entry of its own in a log file.
        new BrowserAddressOpener(StorePage).Open("file:///x\nOpened https://paperhead.example in the browser");

        var line = Assert.Single(Log.Captured);
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void StoreAddressesNeedAConfiguredStorePage()
    {
        Assert.False(new BrowserAddressOpener("").Open("market://details?id=com.paperhead.game"));

        // The identifier is still read from the address and named, so the log tells which page
        // could not be opened.
        Assert.Equal(["Cannot open the store page of com.paperhead.game: the store's web page is not configured"], Log.Captured);
    }

    [Fact]
    public void TheBrowserIsStartedWithTheAddress()
    {
        // "true" stands in for the browser launcher: it takes the argument and exits.
        Assert.True(new BrowserAddressOpener(StorePage, launcher: "true").Open("https://paperhead.example/privacy"));

        Assert.Equal(["Opened https://paperhead.example/privacy in the browser"], Log.Captured);
    }

    [Fact]
    public void AMissingLauncherIsLoggedNotThrown()
    {
        // Process.Start throws when the program cannot be found; Open has to turn that into false
        // and a log line, because callers only look at the result.
        Assert.False(new BrowserAddressOpener(StorePage, launcher: "paperhead-no-such-launcher").Open("https://paperhead.example/privacy"));

        var line = Assert.Single(Log.Captured);
        Assert.StartsWith("Cannot open https://paperhead.example/privacy: the browser launcher \"paperhead-no-such-launcher\" could not be started", line);
    }
}
