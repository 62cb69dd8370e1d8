#!/usr/bin/env bash
# Runs the benchmarks: ./bench/run.sh [--short] [BenchmarkDotNet options]
#   (none)         the full run: 6 warm-ups and 20 measured iterations per benchmark
#   --short        a quick look: BenchmarkDotNet's short job (3 warm-ups, 3 measured iterations)
#   --filter GLOB  which benchmarks (default: all), e.g. --filter '*MeshGeneration*'
# Any other option goes to BenchmarkDotNet unchanged (--list flat, --job dry, ...). Results go to
# BenchmarkDotNet.Artifacts/ at the repository root; the tables of ratios are printed at the end.
# The GPU benchmarks need a display: without one this starts a virtual one (Xvfb), after
# installing what that needs when run as root, or saying what to install otherwise.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."

if ! command -v dotnet >/dev/null 2>&1; then
    echo "bench/run.sh: the .NET SDK (10 or later) is needed: https://dot.net" >&2
    exit 1
fi

args=()
filtered=false
job=false
for arg in "$@"; do
    case "$arg" in
        --short) job=true; args+=(--job short) ;;
        --filter|-f) filtered=true; args+=("$arg") ;;
        --job|-j|--iterationCount|--warmupCount|--launchCount) job=true; args+=("$arg") ;;
        *) args+=("$arg") ;;
    esac
done
$filtered || args+=(--filter '*')
# The full run: fixed counts, so that a noisy machine cannot stretch a benchmark to 100 iterations.
$job || args+=(--launchCount 1 --warmupCount 6 --iterationCount 20)

bench=(dotnet run -c Release --project bench/Paperhead.Benchmarks --)

if [[ -n "${DISPLAY:-}" ]]; then
    exec "${bench[@]}" "${args[@]}"
fi

# The virtual display, Mesa's software OpenGL, and the X libraries the window library loads.
packages=(xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxcursor1 libxext6 libxi6
          libxinerama1 libxrandr2 libxrender1 libxxf86vm1)
missing=()
for p in "${packages[@]}"; do
    dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
done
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
exec xvfb-run -a -s "-screen 0 1280x720x24" "${bench[@]}" "${args[@]}"
