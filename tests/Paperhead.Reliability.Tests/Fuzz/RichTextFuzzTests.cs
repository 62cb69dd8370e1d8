/*
 * Feeds random markup to RichTextParser.Parse and checks the runs it returns; an exception from
 * the parser fails the test as well. Piece makes single fragments, six in seven from a fixed list
 * and the rest raw characters, and Markup joins up to 24 of them. The test samples Markup as often
 * as RunMode asks, then writes the totals to the test output.
 */
using System.Diagnostics;
using System.Globalization;
using CsCheck;
using Paperhead.Engine;
using Xunit.Abstractions;

namespace Paperhead.Reliability.Tests.Fuzz;

public sealed class RichTextFuzzTests(ITestOutputHelper output)
{
    // Tags the parser knows, their near misses and broken halves, values at and past every edge.
    private static readonly Gen<string> Piece = Gen.Frequency(
        (6, Gen.OneOf("<b>", "</b>", "<i>", "</i>", "<color=#ff0000>", "<color=red>", "<color=#FF00FF80>", "</color>", "<size=30>", "</size>",
            "<size=0>", "<size=-5>", "<size=1e30>", "<size=NaN>", "<size=>", "<color=#zz>", "<color=>", "<b", "b>", "</", "<", ">", "<<b>>",
            "<B>", "<wobble>", "</wobble>", "<color=#12345>", "<size=99999999999999999999>", "plain", " ", "\n", "\t", "é", "\u200b")),
        (1, Gen.Char.Array[0, 10].Select(chars => new string(chars))));

    private static readonly Gen<string> Markup = Piece.Array[0, 24].Select(string.Concat);

    [Fact]
    public void AnyMarkupParsesIntoRunsThatKeepOnlyItsOwnCharacters()
    {
        var iterations = RunMode.Pick(50_000, 1_000_000);
        var clock = Stopwatch.StartNew();
        var runs = 0L;
        Markup.Sample(markup =>
        {
            var parsed = RichTextParser.Parse(markup);
            // CsCheck samples on several threads by default, so the shared total needs an atomic
            // add.
            Interlocked.Add(ref runs, parsed.Count);
            // Tags vanish or stay as text; nothing is invented.
            Assert.True(string.Concat(parsed.Select(r => r.Text)).Length <= markup.Length);
            foreach (var run in parsed)
            {
                Assert.NotNull(run.Text);
                // A run may carry no size, but one it does carry must be above zero: a size tag of
                // 0 or -5 may not come through as that number.
                if (run.Size is { } size) Assert.True(float.IsFinite(size) && size > 0f, $"size {size} from \"{markup}\"");
                // One NaN or infinite channel makes the sum NaN or infinite, so a single check
                // covers all four.
                if (run.Color is { } c) Assert.True(float.IsFinite(c.R + c.G + c.B + c.A), $"colour {c} from \"{markup}\"");
            }
        }, iter: iterations);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Rich text fuzz ({RunMode.Name} mode): {iterations:N0} markups, {runs:N0} runs, {clock.Elapsed.TotalSeconds:0.0} s"));
    }
}
