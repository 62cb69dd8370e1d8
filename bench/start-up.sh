#!/usr/bin/env bash
# Start-up and peak memory, run by bench/run.sh --start-up (with a display; run.sh starts a
# virtual one when there is none): ./bench/start-up.sh [true|false for short]
#   1. process start to first drawn frame: the game's "--frames 1" in a window against the bare
#      raylib program of bench/BareWindow, with hyperfine (or five timed runs each without it);
#   2. peak resident memory (max RSS by /usr/bin/time -v) of the game's "--headless --demo
#      --frames 36000" (ten minutes of frames), and of the benchmark harness's own ten-minute demo
#      that no interstitial can hold.
# Consent is given in a preferences file of a fresh temporary folder, so the game starts as a
# returning player's would and the user's own preferences are never touched.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
short="${1:-false}"

runs=10 demo_frames=36000
if [[ "$short" == true ]]; then runs=3 demo_frames=3600; fi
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
    echo "Start-up, $(date -u '+%Y-%m-%d %H:%M') UTC, $runs runs each:"
    echo
} > "$out"
if command -v hyperfine >/dev/null 2>&1; then
    hyperfine -N --warmup 2 --runs "$runs" --export-markdown "$work/start-up.md" "$bare_cmd" "$game_cmd" >&2
    cat "$work/start-up.md" >> "$out"
else
    echo "bench/start-up.sh: no hyperfine (apt-get install hyperfine); timing $runs runs each by hand" >&2
    echo "| Command | Mean [ms] |" >> "$out"
    echo "|:---|---:|" >> "$out"
    for cmd in "$bare_cmd" "$game_cmd"; do
        $cmd >/dev/null 2>&1 || true
        total=0
        for ((i = 0; i < runs; i++)); do
            start=$(date +%s%N)
            $cmd >/dev/null 2>&1
            total=$((total + $(date +%s%N) - start))
        done
        echo "| \`$cmd\` | $((total / runs / 1000000)) |" >> "$out"
    done
fi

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
