using System.Globalization;
using System.Text;

namespace Paperhead.Reliability.Tests.Soak;

/// <summary>
/// The script of a soak run: the start policy accepted at the start, then in every cycle the app
/// paused and resumed a few times, and near its end the demo stopped by a key and consent
/// withdrawn and given again, so each cycle ends with the farewell and the reload of "Game".
/// </summary>
internal static class SoakScript
{
    /// <summary>Frames between two app pauses within a cycle (3 minutes).</summary>
    public const int PauseEvery = 3 * 60 * 60;

    /// <summary>Frames an app pause lasts (5 seconds).</summary>
    public const int PauseLength = 5 * 60;

    /// <summary>Frames from the first stop key to the end of the cycle.</summary>
    public const int FarewellLength = 1_000;

    public static string For(int cycles, int cycleFrames)
    {
        var text = new StringBuilder();
        Line(text, 2, "click-object StartPolicyToggle");
        Line(text, 4, "click-object AcceptStartPolicyButton");
        for (var cycle = 0; cycle < cycles; cycle++)
        {
            var start = (long)cycle * cycleFrames;
            var farewell = start + cycleFrames - FarewellLength;
            for (var pause = start + 1_234; pause + PauseLength < farewell; pause += PauseEvery)
            {
                Line(text, pause, "pause on");
                Line(text, pause + PauseLength, "pause off");
            }
            // A key the menus ignore. Three of them 5 s apart: one pressed while an interstitial
            // is up never reaches the demo, and the one after it stops the demo.
            for (var k = 0; k < 3; k++) Line(text, farewell + k * 300, "key F1");
            Line(text, farewell + 700, "click-object OpenPolicyButton");
            Line(text, farewell + 730, "click-object WithdrawConsentButton");
            Line(text, farewell + 760, "click-object ConfirmWithdrawButton");
            // Paused in the middle of the farewell's fade.
            Line(text, farewell + 780, "pause on");
            Line(text, farewell + 820, "pause off");
            Line(text, farewell + 900, "click-object StartPolicyToggle");
            Line(text, farewell + 930, "click-object AcceptStartPolicyButton");
        }
        return text.ToString();
    }

    private static void Line(StringBuilder text, long frame, string command) =>
        text.Append(CultureInfo.InvariantCulture, $"at {frame} {command}\n");
}
