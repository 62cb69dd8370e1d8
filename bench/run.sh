#!/usr/bin/env bash
# Runs the benchmarks: ./bench/run.sh [PARTS] [--short] [BenchmarkDotNet options]
#   (no part)      every part below, one after another
#   --mesh         mesh generation (BenchmarkDotNet): 6 warm-ups and 20 measured iterations each
#   --frame-cost   frame cost and allocations per frame of a fight on each stage (stopwatch harness)
#   --renderer     our renderer against a minimal raylib loop, a fight's frame on each stage (window)
#   --start-up     start-up against a bare raylib window (the two by turns) and peak memory of a demo
#   --short        a quick look at each part chosen
#   --filter GLOB  which BenchmarkDotNet benchmarks (implies --mesh), e.g. --filter '*Sphere*'
# Any other option goes to BenchmarkDotNet unchanged (--list flat, --job dry, ...). Results go to
# BenchmarkDotNet.Artifacts/ at the repository root; the tables are printed at the end of each part.
# The GPU benchmarks and the start-up need a display: without one this starts a virtual one (Xvfb),
# after installing what that needs when run as root, or saying what to install otherwise.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
source scripts/display-packages.sh

if ! command -v dotnet >/dev/null 2>&1; then
    echo "bench/run.sh: the .NET SDK (10 or later) is needed: https://dot.net" >&2
    exit 1
fi

args=()
filtered=false
job=false
short=false
parts=()
# BenchmarkDotNet's own options only make sense for the mesh part, which they then choose.
mesh_only=false
for arg in "$@"; do
    case "$arg" in
        --mesh|--frame-cost|--renderer|--start-up) parts+=("${arg#--}") ;;
        --short) short=true; job=true; args+=(--job short) ;;
        --filter|-f) filtered=true; mesh_only=true; args+=("$arg") ;;
        --job|-j|--iterationCount|--warmupCount|--launchCount) job=true; mesh_only=true; args+=("$arg") ;;
        *) mesh_only=true; args+=("$arg") ;;
    esac
done
$filtered || args+=(--filter '*')
# The full run: fixed counts, so that a noisy machine cannot stretch a benchmark to 100 iterations.
$job || args+=(--launchCount 1 --warmupCount 6 --iterationCount 20)

if ((${#parts[@]} == 0)); then
    if $mesh_only; then parts=(mesh); else parts=(mesh frame-cost renderer start-up); fi
fi

display=()
if [[ -z "${DISPLAY:-}" ]]; then
    mapfile -t missing < <(missing_display_packages)
    if ((${#missing[@]} > 0)); then
        if [[ "$(id -u)" == 0 ]] && command -v apt-get >/dev/null 2>&1; then
            echo "bench/run.sh: no display; installing ${missing[*]}" >&2
            export DEBIAN_FRONTEND=noninteractive
            apt-get update -qq && apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
        else
            echo "bench/run.sh: there is no display (DISPLAY is empty), and the GPU benchmarks need a virtual one with these packages:" >&2
            echo "    sudo apt-get install ${missing[*]}" >&2
            exit 1
        fi
    fi
    echo "bench/run.sh: no display; running on a virtual 1280x720 display (Xvfb, software OpenGL)" >&2
    display=(xvfb-run -a -s "-screen 0 1280x720x24")
fi

if ! built=$(dotnet build -c Release -nologo Paperhead.slnx 2>&1); then
    echo "$built" >&2
    echo "bench/run.sh: the Release build failed" >&2
    exit 1
fi
status=0
for part in "${parts[@]}"; do
    case "$part" in
        mesh)
            "${display[@]}" dotnet run -c Release --no-build --project bench/Paperhead.Benchmarks -- "${args[@]}" || status=1 ;;
        frame-cost)
            frame_args=(--frame-cost)
            $short && frame_args+=(--short)
            dotnet run -c Release --no-build --project bench/Paperhead.Benchmarks -- "${frame_args[@]}" || status=1 ;;
        renderer)
            renderer_args=(--renderer)
            $short && renderer_args+=(--short)
            "${display[@]}" dotnet run -c Release --no-build --project bench/Paperhead.Benchmarks -- "${renderer_args[@]}" || status=1 ;;
        start-up)
            "${display[@]}" bench/start-up.sh "$short" || status=1 ;;
    esac
done
exit "$status"
