#!/usr/bin/env bash
# Runs the game: ./run.sh [game options]   (./run.sh --help lists them)
# On a desktop it just starts the game. Without a display it starts a virtual one (Xvfb), after
# installing what that needs when run as root, or saying what to install otherwise.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")"
source scripts/display-packages.sh

game=(dotnet run --project src/Paperhead -c Release --)

if ! command -v dotnet >/dev/null 2>&1; then
    echo "run.sh: the .NET SDK (10 or later) is needed: https://dot.net" >&2
    exit 1
fi

# A headless run or the help needs no display at all.
for arg in "$@"; do
    if [[ "$arg" == "--headless" || "$arg" == "--help" || "$arg" == "-h" ]]; then
        exec "${game[@]}" "$@"
    fi
done

if [[ -n "${DISPLAY:-}" ]]; then
    exec "${game[@]}" "$@"
fi

mapfile -t missing < <(missing_display_packages)
if ((${#missing[@]} > 0)); then
    if [[ "$(id -u)" == 0 ]] && command -v apt-get >/dev/null 2>&1; then
        echo "run.sh: no display; installing ${missing[*]}" >&2
        export DEBIAN_FRONTEND=noninteractive
        apt-get update -qq && apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
    else
        echo "run.sh: there is no display (DISPLAY is empty), and running the game on a virtual one needs these packages:" >&2
        echo "    sudo apt-get install ${missing[*]}" >&2
        echo "Or run without a window: ./run.sh --headless" >&2
        exit 1
    fi
fi

echo "run.sh: no display; running the game on a virtual 1280x720 display (nothing is shown; use --frames N --screenshot out/shot.png to see a frame)" >&2
exec xvfb-run -a -s "-screen 0 1280x720x24" "${game[@]}" "$@"
