/*
 * Drives the consent screens through random sequences of steps and checks after each one that the
 * privacy rules hold. NewRun resets the class-wide state, stores the starting preferences, puts
 * one ReportingWatch in place as both the analytics and the ad service, and boots a scene. Do then
 * carries out each step, while the watch and CheckTrackingIsOff gather violations for the test to
 * assert on. A second test walks through one fixed sequence around acceptance.
 */
using System.Diagnostics;
using System.Globalization;
using CsCheck;
using Paperhead.Engine;
using Paperhead.Game.Consent;
using Paperhead.Game.Flow;
using Paperhead.Game.Platform;
using Xunit.Abstractions;

namespace Paperhead.Reliability.Tests.Consent;

public sealed class ConsentFuzzTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// The preferences carried over a restart; a key left out here would be lost in Step.Restart.
    /// </summary>
    private static readonly string[] StoredKeys = [PrivacyPolicy.AGREED_START_POLICY, PrivacyPolicy.AGREED_POLICY, PrivacyPolicy.OPT_OUT_TOGGLE];

    private readonly ReportingWatch _watch = new();
    private int _startsChecked;

    /// <summary>
    /// The engine's state is class-wide, so the next test would otherwise start with this one's
    /// scene and preferences.
    /// </summary>
    public void Dispose() => ClassWideState.ResetAll();

    /// <summary>What the player, the framework and the game's flow can do to the consent screens.</summary>
    private enum Step
    {
        /// <summary>
        /// Each value needs a case in Do. The generator draws from the whole enum, so a value
        /// without a case would make sequences throw.
        /// </summary>
        TickStartToggle, ClickAccept, ToggleOptOut, OpenPolicyWindow, ClosePolicyWindow, ShowBanner, HideBanner,
        OpenWithdrawDialog, CancelWithdraw, ConfirmWithdraw, AgreePolicy, ResetPolicyAgreement, ResumeReporting,
        ActivateStartPolicy, OpenPrivacyPage, Quit, PauseTime, Frames, LoadPrivacy, LoadMainMenu, LoadGame, Restart,
    }

    [Fact]
    public void NoSequenceOfStepsBreaksThePrivacyRules()
    {
        var iterations = RunMode.Pick(2_000, 100_000);
        var clock = Stopwatch.StartNew();
        long steps = 0;
        // A plan has 1 to 40 steps, and the frame counts always number 40, so frames[i] exists for
        // each step. A null preference means the key is absent; acceptance also takes 2 and -1,
        // values other than the usual 0 and 1.
        var gen = Gen.Select(
            Gen.Enum<Step>().Array[1, 40],
            Gen.Int[1, 120].Array[40],
            Gen.OneOf<int?>(null, 0, 1, 2, -1),
            Gen.OneOf<int?>(null, 0, 1),
            Gen.OneOf(SceneNames.Privacy, SceneNames.MainMenu, SceneNames.Game));

        // Runs on one thread because all sequences share the engine's state and the one watch.
        gen.Sample((plan, frames, acceptance, optOut, firstScene) =>
        {
            // Set before NewRun, because the consent check runs during the start and puts this
            // label in its message.
            _watch.Step = "the first start";
            NewRun(new Dictionary<string, int?> { [PrivacyPolicy.AGREED_START_POLICY] = acceptance, [PrivacyPolicy.OPT_OUT_TOGGLE] = optOut }, firstScene);
            for (var i = 0; i < plan.Length; i++)
            {
                _watch.Step = $"step {i + 1} ({plan[i]})";
                Do(plan[i], frames[i]);
                steps++;
                // Checked after every step, so a failure points to the step that caused it and not
                // to the end of the plan.
                Assert.True(_watch.Violations.Count == 0, string.Join("\n", _watch.Violations));
                if (!_watch.MayReport) Assert.False(_watch.AnyAnalyticsOn, $"{_watch.Step}: analytics are on before an acceptance or resume");
            }
        }, iter: iterations, threads: 1,
        print: t => $"start in {t.Item5} with AGREED_START_POLICY {t.Item3?.ToString(CultureInfo.InvariantCulture) ?? "absent"}, OPT_OUT_TOGGLE {t.Item4?.ToString(CultureInfo.InvariantCulture) ?? "absent"}: "
            + string.Join(", ", t.Item1.Select((s, i) => s == Step.Frames ? $"Frames({t.Item2[i]})" : s.ToString())));

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"consent ({RunMode.Name} mode): {iterations} random sequences, {steps} steps, {_startsChecked} consent starts checked, {_watch.ConsentTrueCalls} consent-true calls checked, {clock.Elapsed.TotalSeconds:0.00} s"));
    }

    [Fact]
    public void BeforeAcceptanceTurningTheOptOutOffOrResumingGivesTheAdSdkNoConsent()
    {
        // Nothing is stored, as on a first start.
        NewRun(new Dictionary<string, int?>(), SceneNames.Game);
        var scene = ConsentScene.Current!;

        scene.OptOutToggle.IsOn = false;
        // The choice is stored as 0 at once, but the ad consent must stay false until the policy
        // is accepted.
        Assert.Equal(0, PrivacyPolicy.OptOut);
        Assert.False(_watch.Consent);

        // Tells the watch that reporting may begin from here on.
        _watch.AcceptanceOrResume();
        scene.Policy.ResumeReporting();
        Assert.True(_watch.Enabled);
        // Resuming turns reporting on without giving ad consent; the two are separate.
        Assert.False(_watch.Consent);
        Assert.Empty(_watch.Violations);

        // Once accepted, the same steps give it.
        scene.StartToggle.IsOn = true;
        scene.Policy.OnClickAcceptStartPolicy();
        scene.OptOutToggle.IsOn = false;
        Assert.True(_watch.Consent);
    }

    private void NewRun(Dictionary<string, int?> stored, string firstScene)
    {
        ClassWideState.ResetAll();
        foreach (var (key, value) in stored)
        {
            // A null is skipped so that the key stays absent, which differs from storing 0.
            if (value is { } v) Prefs.SetInt(key, v);
        }
        _watch.NewRun();
        // Both services are set after the reset and before the boot, so the first consent start
        // already talks to the watch.
        PlatformServices.Analytics = _watch;
        PlatformServices.AdMediation = _watch;
        PlatformServices.AdAppKeys = new AdAppKeys { Quorvane = "a1b2c3d4e", Ostmere = "f5e6d7c8b" };
        ConsentScene.Register(_watch.ConsentComponentCreated, CheckTrackingIsOff);
        GameLoop.Boot(firstScene);
        // The consent component starts in this frame, so the callers can use ConsentScene.Current
        // afterwards.
        GameLoop.Tick();
    }

    /// <summary>
    /// Runs at consent starts and demands tracking off whatever was stored: a run begun with
    /// OPT_OUT_TOGGLE 0 must still show 1 and a ticked toggle here. It adds to the violations
    /// instead of asserting, and the tests read that list later.
    /// </summary>
    private void CheckTrackingIsOff(ConsentScene scene)
    {
        _startsChecked++;
        if (!_watch.LimitUserTracking || _watch.Consent != false || PrivacyPolicy.OptOut != 1 || !scene.OptOutToggle.IsOn)
        {
            _watch.Violations.Add(string.Create(CultureInfo.InvariantCulture,
                $"{_watch.Step}: tracking is not off after a consent start (limit user tracking {_watch.LimitUserTracking}, ad consent {_watch.Consent}, OPT_OUT_TOGGLE {PrivacyPolicy.OptOut}, toggle on {scene.OptOutToggle.IsOn})"));
        }
    }

    private void Do(Step step, int frames)
    {
        // Fetched anew for each step, since a load or restart replaces the scene.
        var scene = ConsentScene.Current!;
        var policy = scene.Policy;
        switch (step)
        {
            case Step.TickStartToggle: scene.StartToggle.IsOn = !scene.StartToggle.IsOn; break;
            case Step.ClickAccept:
                // The watch is told first, because the call below may already turn analytics on;
                // ResumeReporting keeps the same order.
                _watch.AcceptanceOrResume();
                policy.OnClickAcceptStartPolicy();
                break;
            case Step.ToggleOptOut: scene.OptOutToggle.IsOn = !scene.OptOutToggle.IsOn; break;
            case Step.OpenPolicyWindow: policy.ActivatePolicyGUI(); break;
            case Step.ClosePolicyWindow: policy.ClosePolicyGUI(); break;
            case Step.ShowBanner: policy.ShowPolicyBannerGUI(); break;
            case Step.HideBanner: policy.ClosePolicyBannerGUI(); break;
            case Step.OpenWithdrawDialog: policy.OnButtonOptOut2021(); break;
            case Step.CancelWithdraw: policy.CloseOptOut2021(); break;
            case Step.ConfirmWithdraw: policy.OptOut2021Final(); break;
            case Step.AgreePolicy: policy.AgreePolicy(); break;
            case Step.ResetPolicyAgreement: PrivacyPolicy.AgreePolicyReset(); break;
            case Step.ResumeReporting:
                _watch.AcceptanceOrResume();
                policy.ResumeReporting();
                break;
            case Step.ActivateStartPolicy: policy.ActivateStartPolicy(); break;
            case Step.OpenPrivacyPage: policy.OnButtonLinks(); break;
            case Step.Quit: policy.OnButtonOptOutQuit(); break;
            // No step sets the scale back, so later steps can run with game time stopped.
            case Step.PauseTime: Time.TimeScale = 0f; break;
            // The only step that uses the frame count, from 1 to 120.
            case Step.Frames: GameLoop.Run(frames); break;
            case Step.LoadPrivacy: Load(SceneNames.Privacy); break;
            case Step.LoadMainMenu: Load(SceneNames.MainMenu); break;
            case Step.LoadGame: Load(SceneNames.Game); break;
            case Step.Restart:
                // A new run of the app: only the preference store outlives it.
                var kept = StoredKeys.Where(Prefs.HasKey).ToDictionary(k => k, k => (int?)Prefs.GetInt(k));
                // The preferences were copied out above because NewRun starts with a reset. Keys
                // that were absent stay absent.
                NewRun(kept, SceneNames.Privacy);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(step), step, null);
        }
    }

    // The scene replaces the current one after this frame; its consent component starts in the next.
    private static void Load(string scene)
    {
        SceneManager.Load(scene);
        GameLoop.Tick();
        // Without this second tick the next step could act before the new scene's consent
        // component has started.
        GameLoop.Tick();
    }
}
