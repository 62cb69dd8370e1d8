/*
 * Checks that the main menu tells the player once per run when the preferences file could not be
 * read, and stays quiet when it was read or absent. Each test writes a real file in its own
 * temporary folder, opens it and only then visits the menu, since the notice depends on how
 * opening went.
 */
using Paperhead.Engine;
using Paperhead.Game.Ads;
using Paperhead.Game.Flow;

namespace Paperhead.Game.Tests.Ads;

public sealed class PreferencesResetNoticeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("paperhead-notice-").FullName;
    private NotificationWindow _notice = null!;

    public PreferencesResetNoticeTests() => ClassWideState.ResetAll();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private void OpenPrefs(string? content)
    {
        var path = Path.Combine(_folder, "prefs.json");
        // With null no file is written, so the store opens a path that does not exist.
        if (content is not null) File.WriteAllText(path, content);
        Prefs.Open(path);
    }

    private void VisitMenu()
    {
        SceneManager.Register("Menu", () => _notice = AdsScreens.BuildNotificationWindow(UiBuilder.Canvas().Transform, tellAboutPreferencesReset: true));
        SceneManager.Load("Menu");
        // The first tick ends the frame in which the scene changes; the second runs the menu's
        // first frame.
        GameLoop.Tick();
        GameLoop.Tick();
    }

    [Fact]
    public void AnUnreadablePreferencesFileIsToldOnTheMainMenuOncePerRun()
    {
        // The text breaks off after the colon, so it cannot be parsed.
        OpenPrefs("{ \"DIFFICULTY\": ");
        Assert.StartsWith("it is not valid JSON", Prefs.Store.ResetReason);

        VisitMenu();
        Assert.True(_notice.IsShown);
        Assert.Equal(PreferencesResetNotice.Message, _notice._notificationText.Content);
        _notice.OnButtonOk();

        // This visit builds a new window, so it stays hidden because the message was already
        // given, not because the old window was closed.
        VisitMenu();
        GameLoop.Run(30);
        Assert.False(_notice.IsShown);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ \"DIFFICULTY\": 2 }")]
    public void AFileThatWasReadOrAbsentIsNotMentioned(string? content)
    {
        OpenPrefs(content);

        VisitMenu();
        GameLoop.Run(30);

        Assert.False(Prefs.Store.WasReset);
        Assert.False(_notice.IsShown);
    }
}
