/*
 * Drives the online menu through simulated input frames and judges it by focus, label text, lobby
 * state and real UDP sockets. Start boots a scene holding a ScreenFlow; the tests then act through
 * Press, Pad or Click, which tick the game loop themselves, and read labels back through Status
 * and FieldText. The loop, the framework and the captured log are static state, so the constructor
 * clears them before each test, and Dispose resets the loop and framework after it.
 */
using System.Net;
using System.Net.Sockets;
using Paperhead.Engine;
using Paperhead.Tests.Shared;

namespace Paperhead.Fighting.Tests.Screens;

/// <summary>
/// The online screen driven by the keyboard alone, the mouse alone and a pad alone: a port typed
/// and hosted on, an address joined, the way back (which lets go of the port), and the message of
/// a port that cannot be had. Loopback only; nothing waits for a peer.
/// </summary>
public sealed class OnlineScreenTests : IDisposable
{
    public OnlineScreenTests()
    {
        GameLoop.Reset();
        FightingFramework.Reset();
        Screen.SetSize(1280, 720);
        Log.ClearCaptured();
    }

    /// <summary>
    /// xUnit calls this even when an assertion fails, so a booted scene or an open lobby is not
    /// carried into the next test.
    /// </summary>
    public void Dispose()
    {
        GameLoop.Reset();
        FightingFramework.Reset();
    }

    [Fact]
    public void TheKeyboardAloneTypesAPortHostsOnItAndLeavesLettingItGo()
    {
        var flow = Start();
        // The first arrow shows the focus on Story, the next two move it to Online.
        for (var i = 0; i < 3; i++) Press(Key.Down);
        Assert.Equal("OnlineButton", UiSystem.Focused?.GameObject.Name);
        Press(Key.Enter);
        Assert.Equal(FightScreen.Online, FightingFramework.CurrentScreen);
        var port = FreePort.Udp();
        // Eight presses empty the field whatever port it showed, since a port has at most five
        // digits; the surplus ones fall on an empty field.
        for (var i = 0; i < 8; i++) Press(Key.Backspace);
        // Relies on the digit keys having consecutive values: '7' - '0' is 7, which gives the key
        // seven after D0.
        foreach (var digit in port.ToString(System.Globalization.CultureInfo.InvariantCulture)) Press(Key.D0 + (digit - '0'));

        // Enter hosts directly after the typing, with no move of the focus to a button.
        Press(Key.Enter);

        Assert.Equal($"Waiting for a player on port {port}", Status(flow));
        Assert.True(flow.Lobby.IsConnecting);
        Press(Key.Escape);
        Assert.Equal(FightScreen.MainMenu, FightingFramework.CurrentScreen);
        Assert.False(flow.Lobby.IsConnecting);
        // Binding the same port proves that Escape closed the lobby's socket: Bind throws if the
        // port is still held, and that fails the test.
        using var again = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        again.Bind(new IPEndPoint(IPAddress.Any, port));
    }

    [Fact]
    public void TheMouseAloneTypesOnTheKeypadAndAPortInUseIsSaidSo()
    {
        var flow = Start();
        Click("OnlineButton");
        // Port 0 lets the system pick a free port, and the socket keeps it until the test ends, so
        // hosting on that port has to fail.
        using var taken = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        taken.Bind(new IPEndPoint(IPAddress.Any, 0));
        var port = ((IPEndPoint)taken.LocalEndPoint!).Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Click("OnlinePortField");
        for (var i = 0; i < 8; i++) Click("OnlineKeyDelete");
        foreach (var digit in port) Click("OnlineKey" + digit);
        // The field being edited ends in an underscore, so port 50123 reads "50123_".
        Assert.Equal(port + "_", FieldText("OnlinePortField"));

        Click("HostButton");

        // Only the beginning is compared; the reason after the colon is left open.
        Assert.StartsWith($"Port {port} cannot be used to host: ", Status(flow));
        Assert.False(flow.Lobby.IsConnecting);
        Click("OnlineAddressField");
        Click("OnlineKeyDelete");
        Assert.Equal("127.0.0.1:700_", FieldText("OnlineAddressField"));
        Click("OnlineBackButton");
        Assert.Equal(FightScreen.MainMenu, FightingFramework.CurrentScreen);
    }

    [Fact]
    public void APadAloneJoinsTheAddressShownAndGoesBack()
    {
        var flow = Start();
        // The first press only shows the focus on the first entry; the other two move it to
        // Online, as with the arrow keys.
        for (var i = 0; i < 3; i++) Pad(GamepadButton.DpadDown);
        Pad(GamepadButton.South);
        Assert.Equal(FightScreen.Online, FightingFramework.CurrentScreen);
        Assert.Equal("HostButton", UiSystem.Focused?.GameObject.Name);
        Pad(GamepadButton.DpadDown);
        Assert.Equal("JoinButton", UiSystem.Focused?.GameObject.Name);

        Pad(GamepadButton.South);

        Assert.Equal("Joining 127.0.0.1:7000", Status(flow));
        Pad(GamepadButton.East);
        Assert.Equal(FightScreen.MainMenu, FightingFramework.CurrentScreen);
        Assert.False(flow.Lobby.IsConnecting);
    }

    /// <summary>
    /// Opens on the main menu, as the intro is switched off. The scene has to be registered before
    /// Boot can name it.
    /// </summary>
    private static ScreenFlow Start()
    {
        SceneManager.Register("Screens", () => ScreenFlow.Build(new MenuStyle(), "Title", "Tagline", null, withIntro: false));
        GameLoop.Boot("Screens");
        GameLoop.Tick();
        return GameObject.FindObjectOfType<ScreenFlow>()!;
    }

    // What the screen shows on its status line, once it has been drawn again.
    private static string Status(ScreenFlow flow)
    {
        // The label is read after a tick, and comparing it with the lobby's own status makes each
        // caller check that the two agree.
        GameLoop.Tick();
        var shown = GameObject.Find("OnlineStatus")!.GetComponent<Text>()!.Content;
        Assert.Equal(flow.Lobby.Status, shown);
        return shown;
    }

    private static string FieldText(string field) => GameObject.Find(field)!.GetComponentInChildren<Text>()!.Content;


    /// <summary>
    /// The key is down for one tick and up for the next, so pressing the same key again counts as a
    /// new press.
    /// </summary>
    private static void Press(Key key)
    {
        var frame = new InputFrame();
        frame.Keys.Add(key);
        GameLoop.Tick(input: frame);
        GameLoop.Tick();
    }

    private static void Pad(GamepadButton button)
    {
        var frame = new InputFrame();
        frame.PadButtons.Add((0, button));
        GameLoop.Tick(input: frame);
        GameLoop.Tick();
    }

    /// <summary>
    /// Presses and releases at the same point over two ticks. A name that is not on screen throws
    /// here, rather than letting the test click nowhere.
    /// </summary>
    private static void Click(string name)
    {
        var centre = UiQuery.ScreenCenterOf(name) ?? throw new InvalidOperationException($"nothing named {name} on screen");
        GameLoop.Tick(input: new InputFrame { PointerPosition = centre, PointerHeld = true });
        GameLoop.Tick(input: new InputFrame { PointerPosition = centre, PointerHeld = false });
    }
}
