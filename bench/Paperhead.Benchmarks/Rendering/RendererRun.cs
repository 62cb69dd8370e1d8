/*
 * Compares the cost of drawing the same fight with two renderers and writes the result as a
 * markdown table and pictures. Run opens the window, plays one fight for each chosen case and
 * passes every frame to Frame, which advances the fight once and draws it with both sides. Timed
 * measures each draw, and a Row gathers one stage's samples for Report to average after the last
 * stage. The window must exist before either renderer is made and must outlive both, since they
 * work through its GL context.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Paperhead.Benchmarks.FrameCost;
using Paperhead.Desktop;
using Paperhead.Engine;
using Raylib_cs;

namespace Paperhead.Benchmarks.Rendering;

/// <summary>
/// Our renderer against a minimal raylib loop (<see cref="RaylibLoop"/>), in one window: a fight
/// on each stage, and every frame drawn both ways, each timed from a finished GPU to a finished
/// GPU (glFinish), in turns, so neither always goes first. The pictures of the last frame of each
/// stage are saved beside the table.
/// </summary>
internal static partial class RendererRun
{
    private const int Width = 1280, Height = 720;
    /// <summary>Our time per frame at most this many times the loop's.</summary>
    public const double GoalRatio = 1.1;

    /// <summary>
    /// Blocks until the GPU has completed every GL command issued so far. The library name is the
    /// Linux one, so the call needs a system that provides it.
    /// </summary>
    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();

    /// <summary>
    /// Returns 1 only when no window opens, otherwise 0. A stage that misses GoalRatio does not
    /// change the exit code; it only gets a "no" in the table.
    /// </summary>
    public static int Run(int frames, string resultsFolder)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Paperhead renderer benchmark");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("renderer: no GL window could be opened; run it through bench/run.sh, which starts a virtual display when there is none");
            return 1;
        }
        Directory.CreateDirectory(resultsFolder);
        var rows = new List<Row>();
        // Made only once the window is ready: RaylibLoop compiles its shader in its constructor,
        // which needs a GL context.
        var renderer = Renderer();
        var reference = new RaylibLoop();
        try
        {
            // The stage's name labels the row and its picture files, so a case without a stage has
            // nothing to report under.
            foreach (var fightCase in FrameCostCase.All.Where(c => c.ArmyFactor == 0 && c.Stage is not null))
            {
                var fight = HeadlessFight.Start(fightCase, seed: 1);
                // Warm-up: the fight under way, its spawns about, every mesh and texture uploaded.
                for (var i = 0; i < frames / 2; i++) Frame(fight, renderer, reference, i, null);
                var row = new Row(fightCase.Stage!.Name, frames);
                for (var i = 0; i < frames; i++) Frame(fight, renderer, reference, i, row);
                // No tick comes between the last measured frame and the pictures, so both show the
                // fight in the same state.
                SavePictures(renderer, reference, resultsFolder, row.Stage);
                rows.Add(row);
                Console.WriteLine(Invariant($"renderer: {row.Stage}: ours {Mean(row.Ours):0.00} ms, raylib loop {Mean(row.Loop):0.00} ms a frame, {Mean(row.Ours) / Mean(row.Loop):0.00}×"));
            }
        }
        finally
        {
            // Disposal frees GPU objects through GL, so it comes before CloseWindow ends the
            // context. If a fight throws, this still runs, but no table is written.
            reference.Dispose();
            renderer.Dispose();
            GameLoop.Reset();
            Raylib.CloseWindow();
        }
        var table = Report(rows, frames);
        Console.WriteLine();
        Console.Write(table);
        var path = Path.Combine(resultsFolder, "renderer.md");
        File.WriteAllText(path, table);
        Console.WriteLine($"renderer: written to {path}");
        return 0;
    }

    // The renderer the window draws with; internal to the desktop layer, reached here as its tests would.
    private static SceneRenderer Renderer() => new();

    /// <summary>
    /// A null row marks a warm-up frame: it does all the work of a measured one and records
    /// nothing. Collect follows Tick so that the loop's list holds what the tick has just added or
    /// removed.
    /// </summary>
    private static void Frame(HeadlessFight fight, SceneRenderer renderer, RaylibLoop reference, int index, Row? row)
    {
        fight.Tick();
        reference.Collect();
        Raylib.BeginDrawing();
        double ours, loop;
        // Parity of the index decides who draws first: of 600 frames, each side leads in 300.
        if (index % 2 == 0)
        {
            ours = Timed(() => renderer.Draw(Width, Height));
            loop = Timed(() => reference.Draw(Width, Height));
        }
        else
        {
            loop = Timed(() => reference.Draw(Width, Height));
            ours = Timed(() => renderer.Draw(Width, Height));
        }
        // Presenting the frame falls outside both timings, so neither side is charged for it.
        Raylib.EndDrawing();
        GameLoop.EndFrame();
        Log.Flush();
        if (row is null) return;
        row.Ours.Add(ours);
        row.Loop.Add(loop);
        // RaylibLoop counts afresh in each Draw, so the counters are summed here frame by frame
        // and divided by the frame count in Report.
        row.OurCalls += renderer.DrawCalls;
        row.LoopCalls += reference.DrawCalls;
        row.Renderers += reference.Renderers;
    }

    /// <summary>
    /// The first finish drains work queued earlier, which would otherwise be charged to this draw.
    /// The second waits for the draw's own commands; without it only the time to submit them would
    /// be measured.
    /// </summary>
    private static double Timed(Action draw)
    {
        GlFinish();
        var start = Stopwatch.GetTimestamp();
        draw();
        GlFinish();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static void SavePictures(SceneRenderer renderer, RaylibLoop reference, string folder, string stage)
    {
        foreach (var (side, draw) in new (string, Action)[] { ("ours", () => renderer.Draw(Width, Height)), ("raylib", () => reference.Draw(Width, Height)) })
        {
            Raylib.BeginDrawing();
            draw();
            // The screen is read before EndDrawing swaps the buffers, while it still holds this
            // side's drawing.
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, Path.Combine(folder, $"renderer-{stage.ToLowerInvariant()}-{side}.png"));
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
        }
    }

    private static string Report(List<Row> rows, int frames)
    {
        var text = new StringBuilder();
        text.AppendLine(Invariant($"Renderer against a minimal raylib loop: {frames} frames a stage, each drawn both ways and timed after glFinish ({Environment.ProcessorCount} cores, {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC, {Width} × {Height})."));
        text.AppendLine();
        // The goal in the last heading is plain text, so a change to GoalRatio has to be made here
        // as well.
        text.AppendLine("| Stage | Renderers | Ours: mean | median | draw calls | raylib loop: mean | median | draw calls | Ratio of means | Met (≤ 1.1×) |");
        text.AppendLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---|");
        foreach (var r in rows)
        {
            // Means of 2.1 ms and 2.0 ms give 1.05, which meets the goal; 2.4 ms against 2.0 ms
            // gives 1.20, which does not.
            var ratio = Mean(r.Ours) / Mean(r.Loop);
            text.AppendLine(Invariant(
                $"| {r.Stage} | {(double)r.Renderers / r.Frames:0} | {Mean(r.Ours):0.00} ms | {Median(r.Ours):0.00} ms | {(double)r.OurCalls / r.Frames:0} | {Mean(r.Loop):0.00} ms | {Median(r.Loop):0.00} ms | {(double)r.LoopCalls / r.Frames:0} | {ratio:0.00}× | {(ratio <= GoalRatio ? "yes" : "no")} |"));
        }
        return text.ToString();
    }

    /// <summary>
    /// Average throws on an empty list, so a row needs at least one measured frame.
    /// </summary>
    private static double Mean(List<double> values) => values.Average();

    /// <summary>
    /// Sorts a copy, leaving the samples in frame order. An even count takes the upper of the two
    /// middle values: for 600 samples, index 300, the 301st smallest.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting, so numbers get a decimal point whatever
    /// the machine's culture.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private sealed class Row(string stage, int frames)
    {
        public string Stage { get; } = stage;
        public int Frames { get; } = frames;
        public List<double> Ours { get; } = new(frames);
        public List<double> Loop { get; } = new(frames);
        public long OurCalls { get; set; }
        public long LoopCalls { get; set; }
        public long Renderers { get; set; }
    }
}
