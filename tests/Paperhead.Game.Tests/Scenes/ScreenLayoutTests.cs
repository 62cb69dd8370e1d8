/*
 * Opens four screens at four window sizes and measures the laid-out rectangles. For each case the
 * test sets the size and privacy pages, lets Open drive the real scene to the wanted screen, and
 * gets back the names of the objects that hold its controls. Within uses those names to leave out
 * controls on screens lying underneath, and IsOnTop sends a raycast to a control's centre.
 * Resetting the engine and registering the scenes is left to the base class.
 */
using Paperhead.Engine;
using Paperhead.Game.Consent;
using Paperhead.Game.Flow;
using Paperhead.Game.Platform;

namespace Paperhead.Game.Tests.Scenes;

/// <summary>
/// Every screen, with every privacy page configured (the fullest window), at the window shapes a
/// desktop player is likely to have: every control on screen and clear of the others, every text
/// with room for its lines.
/// </summary>
public class ScreenLayoutTests : SceneTestBase
{
    public static TheoryData<string, int, int> Screens()
    {
        // Four screens times four sizes give sixteen cases.
        var data = new TheoryData<string, int, int>();
        foreach (var screen in new[] { "start policy", "menu", "policy window", "withdraw dialog" })
            foreach (var (w, h) in new[] { (1280, 720), (1024, 768), (1920, 1080), (800, 600) })
                data.Add(screen, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryControlIsOnScreenClearOfTheOthersAndEveryTextFits(string screen, int width, int height)
    {
        // The size is set before Open loads the scene, so the clicks on the way to a window also
        // happen at that size.
        Screen.SetSize(width, height);
        PlatformServices.PrivacyPages = new PrivacyPages
        {
            Game = "https://pages.example/a", AdPlatform = "https://pages.example/b", AdNetworkHelp = "https://pages.example/c",
            VideoAds = "https://pages.example/d", Mediation = "https://pages.example/e", AnalyticsOptOut = "https://pages.example/f",
            EngineAds = "https://pages.example/g",
        };
        var layers = Open(screen);

        var controls = GameObject.FindObjectsOfType<Selectable>().Where(c => Within(c.GameObject, layers)).ToList();
        // Without this, a wrong layer name would leave the list empty and the loop below would
        // pass without checking anything.
        Assert.NotEmpty(controls);
        foreach (var control in controls)
        {
            var r = control.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(r.Left >= 0f && r.Top >= 0f && r.Right <= width && r.Bottom <= height, $"{control.GameObject.Name} at {r} is off a {width}x{height} screen");
            Assert.True(IsOnTop(control), $"{control.GameObject.Name} is covered at its centre");
            foreach (var other in controls.Where(o => o != control))
            {
                var o = other.GetComponent<RectTransform>()!.ScreenRect;
                // Both overlaps must be positive, so controls that merely share an edge pass.
                Assert.False(r.Intersect(o).Width > 0f && r.Intersect(o).Height > 0f, $"{control.GameObject.Name} at {r} overlaps {other.GameObject.Name} at {o}");
            }
        }
        // Texts are not filtered by layer; the half unit of slack absorbs rounding.
        foreach (var text in GameObject.FindObjectsOfType<Text>())
        {
            var rt = text.GetComponent<RectTransform>()!;
            Assert.True(text.PreferredHeight <= rt.Size.Y + 0.5f, $"\"{text.Content}\" needs {text.PreferredHeight:0} units, has {rt.Size.Y:0}");
        }
    }

    /// <summary>Opens <paramref name="screen"/>; returns the objects that hold its controls.</summary>
    private static string[] Open(string screen)
    {
        if (screen == "start policy")
        {
            StartIn(SceneNames.Privacy);
            return ["StartPolicy"];
        }
        // The start policy case has returned by now, because it needs the agreement still missing.
        // The other screens need it stored before the scene loads.
        PrivacyPolicy.AgreedStartPolicy = 1;
        StartInMenu(SceneNames.MainMenu);
        if (screen == "menu") return ["MainMenuScreen", "PolicyBanner"];
        Click("OpenPolicyButton");
        if (screen == "policy window") return ["PolicyWindow"];
        Click("WithdrawConsentButton");
        return ["WithdrawConsentDialog"];
    }

    private static bool Within(GameObject obj, string[] layers)
    {
        // The walk starts at the object itself, so a control that is its own layer counts too.
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (layers.Contains(t.GameObject.Name)) return true;
        return false;
    }

    private static bool IsOnTop(Selectable control)
    {
        var centre = control.GetComponent<RectTransform>()!.ScreenRect.Center;
        // A hit on a child, such as a button's label, counts for the control. Objects are compared
        // by identity, not by name.
        for (var t = UiSystem.Raycast(centre)?.Transform; t is not null; t = t.Parent)
            if (t.GameObject == control.GameObject) return true;
        return false;
    }
}
