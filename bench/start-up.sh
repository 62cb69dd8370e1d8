#!/usr/bin/env bash
# Start-up and peak memory, run by bench/run.sh --start-up (with a display; run.sh starts a
# virtual one when there is none): ./bench/start-up.sh [true|false for short]
#   1. process start to first drawn frame and exit: the game's "--frames 1" in a window against
#      the bare raylib program of bench/BareWindow, the two run by turns (the first of each pair
#      alternating), so that a machine that gets busier or quieter during the part moves both
#      sides alike; medians and quartiles of each;
#   2. peak resident memory (max RSS by /usr/bin/time -v) of the game's "--headless --demo
#      --frames 36000" (ten minutes of frames), and of the benchmark harness's own ten-minute demo
#      that no interstitial can hold.
# Consent is given in a preferences file of a fresh temporary folder, so the game starts as a
# returning player's would and the user's own preferences are never touched.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
short="${1:-false}"

runs=20 demo_frames=36000
if [[ "$short" == true ]]; then runs=5 demo_frames=3600; fi
game=src/Paperhead/bin/Release/net10.0/Paperhead.dll
bare=bench/BareWindow/bin/Release/net10.0/BareWindow.dll
harness=bench/Paperhead.Benchmarks/bin/Release/net10.0/Paperhead.Benchmarks.dll
for f in "$game" "$bare" "$harness"; do
    [[ -f "$f" ]] || { echo "bench/start-up.sh: $f is missing; build the solution in Release first (bench/run.sh does)" >&2; exit 1; }
done
if [[ ! -x /usr/bin/time ]]; then
    echo "bench/start-up.sh: /usr/bin/time is needed for peak memory: sudo apt-get install time" >&2
    exit 1
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
printf '{"AGREED_START_POLICY": 1}\n' > "$work/prefs.json"
results=BenchmarkDotNet.Artifacts/results
mkdir -p "$results" "$work/demo"
printf '{"AGREED_START_POLICY": 1}\n' > "$work/demo/prefs.json"
out="$results/start-up.md"

bare_cmd="dotnet $bare"
game_cmd="dotnet $game --frames 1 --prefs $work/prefs.json"
{
    echo "Start-up, $(date -u '+%Y-%m-%d %H:%M') UTC, $runs runs of each by turns after 2 warm-up pairs:"
    echo
} > "$out"
# One timed run, in microseconds; a run that fails ends the part, since its time would mean nothing.
timed() {
    local start end
    start=$(date +%s%N)
    if ! $1 >/dev/null 2>"$work/run-err.txt"; then
        echo "bench/start-up.sh: \`$1\` failed:" >&2
        cat "$work/run-err.txt" >&2
        exit 1
    fi
    end=$(date +%s%N)
    echo $(((end - start) / 1000))
}
: > "$work/bare.txt"
: > "$work/game.txt"
for ((i = -2; i < runs; i++)); do
    if ((i % 2 == 0)); then
        b=$(timed "$bare_cmd"); g=$(timed "$game_cmd")
    else
        g=$(timed "$game_cmd"); b=$(timed "$bare_cmd")
    fi
    if ((i >= 0)); then echo "$b" >> "$work/bare.txt"; echo "$g" >> "$work/game.txt"; fi
done
# Median, quartiles, least and most of a file of microseconds, in milliseconds.
spread() { sort -n "$1" | awk '{ v[NR] = $1 } END {
    printf "%.1f %.1f %.1f %.1f %.1f\n", pick(0.5), pick(0.25), pick(0.75), v[1] / 1000, v[NR] / 1000 }
    function pick(f,   at, lo) { at = 1 + (NR - 1) * f; lo = int(at); return (v[lo] + (v[lo + 1 > NR ? NR : lo + 1] - v[lo]) * (at - lo)) / 1000 }'; }
read -r bare_median bare_q1 bare_q3 bare_min bare_max < <(spread "$work/bare.txt")
read -r game_median game_q1 game_q3 game_min game_max < <(spread "$work/game.txt")
ratio=$(awk -v g="$game_median" -v b="$bare_median" 'BEGIN { printf "%.2f", g / b }')
{
    echo "| Command | Median [ms] | Quartiles [ms] | Min [ms] | Max [ms] | Relative |"
    echo "|:---|---:|---:|---:|---:|---:|"
    echo "| \`$bare_cmd\` | $bare_median | $bare_q1 to $bare_q3 | $bare_min | $bare_max | 1.00 |"
    echo "| \`$game_cmd\` | $game_median | $game_q1 to $game_q3 | $game_min | $game_max | $ratio |"
} >> "$out"

peak() { grep "Maximum resident set size" "$1" | awk '{printf "%.1f MiB", $NF / 1024}'; }
/usr/bin/time -v -o "$work/game-time.txt" dotnet "$game" --headless --demo --frames "$demo_frames" --seed 1 --prefs "$work/demo/prefs.json" >/dev/null
played=$(grep -o 'Run ended after [0-9]* frames' "$work/demo/paperhead.log" | grep -o '[0-9]*' || echo "?")
/usr/bin/time -v -o "$work/harness-time.txt" dotnet "$harness" --demo-memory $([[ "$short" == true ]] && echo --short) > "$work/harness.txt"
{
    echo
    echo "Peak resident memory (max RSS, /usr/bin/time -v):"
    echo
    echo "| Run | Frames | Frames the game stepped | Peak |"
    echo "|---|---:|---:|---:|"
    echo "| \`Paperhead.dll --headless --demo --frames $demo_frames\` | $demo_frames | $played | $(peak "$work/game-time.txt") |"
    echo "| benchmark harness \`--demo-memory\` (no interstitials) | $demo_frames | $demo_frames | $(peak "$work/harness-time.txt") |"
} >> "$out"
cat "$work/harness.txt" >&2
cat "$out"
echo "bench/start-up.sh: written to $out" >&2
