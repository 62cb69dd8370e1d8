#!/usr/bin/env bash
# Checks release archives as a player gets them:
#   scripts/check-release.sh ARCHIVE...
# Every archive must hold exactly the files of its platform. A linux-x64 archive is then unpacked
# into an empty folder (whose name has a space) and started in a mount namespace where the .NET
# installation is hidden and the environment is empty: it must print its version, run 120
# headless frames and (where xvfb-run is installed) open its window; its install.sh must add the launcher entry and icons under a scratch home and
# --uninstall remove them. Needs root or unprivileged user namespaces for the mount namespace.
set -uo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."

version=$(dotnet msbuild src/Paperhead/Paperhead.csproj -getProperty:Version)
status=0
problem() {
    echo "check-release: $*" >&2
    status=1
}

# The files of each archive, under its one folder, in sorted order.
expected() { # rid
    case $1 in
        linux-x64) printf '%s\n' README.txt THIRD-PARTY-NOTICES.txt install.sh libraylib.so paperhead paperhead-256.png paperhead-48.png paperhead.desktop settings.json ;;
        win-x64) printf '%s\n' README.txt THIRD-PARTY-NOTICES.txt paperhead-256.png paperhead-48.png paperhead.exe raylib.dll settings.json ;;
    esac
}

listing() { # archive
    case $1 in
        *.zip) python3 -c 'import sys, zipfile; print("\n".join(n for n in zipfile.ZipFile(sys.argv[1]).namelist() if not n.endswith("/")))' "$1" ;;
        *) tar -tzf "$1" | grep -v '/$' ;;
    esac
}

# Runs the unpacked Linux game with .NET out of sight: a tmpfs over the installation's folder (and
# ~/.dotnet), an environment of HOME and a PATH of system folders only, and a proof that no
# dotnet runs there before the game starts.
run_hidden() { # folder
    local dotnet_dir
    dotnet_dir=$(dirname "$(readlink -f "$(command -v dotnet)")")
    local ns=(unshare --mount --propagation private)
    [[ "$(id -u)" == 0 ]] || ns+=(--map-root-user)
    "${ns[@]}" env -i HOME="$2" PATH=/usr/bin:/bin VERSION="$version" DOTNET_DIR="$dotnet_dir" ROOT_HOME="$HOME" bash -c '
        set -u
        mount -t tmpfs none "$DOTNET_DIR" || exit 3
        [[ -d $ROOT_HOME/.dotnet ]] && { mount -t tmpfs none "$ROOT_HOME/.dotnet" || exit 3; }
        if dotnet --version >/dev/null 2>&1; then echo "a dotnet still runs" >&2; exit 3; fi
        cd "$1" || exit 3
        line=$(./paperhead --version) || { echo "--version failed" >&2; exit 4; }
        echo "$line"
        [[ $line =~ ^Paperhead\ $VERSION\ \(([0-9a-f]+|unknown)\)$ ]] || { echo "unexpected version line \"$line\"" >&2; exit 4; }
        ./paperhead --headless --frames 120 --prefs "$HOME/prefs/prefs.json" || { echo "the headless run failed (exit $?)" >&2; exit 5; }
        grep -q "Run ended after 120 frames" "$HOME/prefs/paperhead.log" || { echo "the log does not show 120 frames" >&2; exit 5; }
        # The window needs the native library beside the game, which a headless run never loads.
        if command -v xvfb-run >/dev/null 2>&1; then
            timeout 120 xvfb-run -a -s "-screen 0 1280x720x24" ./paperhead --frames 30 --screenshot "$HOME/window.png" --prefs "$HOME/prefs/prefs.json" </dev/null ||
                { echo "the window run failed (exit $?)" >&2; exit 6; }
            [[ -s $HOME/window.png ]] || { echo "the window run saved no screenshot" >&2; exit 6; }
        else
            echo "check-release: no xvfb-run, so the window was not tried" >&2
        fi
    ' bash "$1"
}

check_install() { # folder home
    local folder=$1 home=$2 entry=$2/.local/share/applications/paperhead.desktop
    HOME=$home XDG_DATA_HOME='' "$folder/install.sh" >/dev/null || { problem "install.sh failed"; return; }
    grep -qxF "Exec=\"$folder/paperhead\"" "$entry" 2>/dev/null || problem "the launcher entry does not start \"$folder/paperhead\": $(grep ^Exec= "$entry" 2>&1)"
    for size in 256 48; do
        [[ -s $home/.local/share/icons/hicolor/${size}x$size/apps/paperhead.png ]] || problem "install.sh put no $size pixel icon"
    done
    HOME=$home XDG_DATA_HOME='' "$folder/install.sh" --uninstall >/dev/null || problem "install.sh --uninstall failed"
    [[ -z "$(find "$home/.local/share" -name 'paperhead*' 2>/dev/null)" ]] || problem "install.sh --uninstall left $(find "$home/.local/share" -name 'paperhead*')"
}

# The Windows program must be a graphical one (no console window) that carries the 256 pixel icon.
check_windows_program() { # archive name
    local message
    message=$(python3 - "$1" "$2" 2>&1 <<'PY'
import struct, sys, zipfile
z = zipfile.ZipFile(sys.argv[1])
exe = z.read(sys.argv[2] + "/paperhead.exe")
icon = z.read(sys.argv[2] + "/paperhead-256.png")
pe = struct.unpack_from("<I", exe, 0x3C)[0]
if exe[:2] != b"MZ" or exe[pe:pe + 4] != b"PE\0\0":
    sys.exit("paperhead.exe is not a Windows program")
subsystem = struct.unpack_from("<H", exe, pe + 24 + 68)[0]
if subsystem != 2:
    sys.exit(f"paperhead.exe is a console program (subsystem {subsystem}), so a console window opens beside the game")
# The icon must lie in the program's own resources, where the desktop looks, not only in the
# assemblies bundled after them.
count, optional = struct.unpack_from("<H", exe, pe + 6)[0], struct.unpack_from("<H", exe, pe + 20)[0]
sections = [struct.unpack_from("<8s8xII", exe, pe + 24 + optional + 40 * i) for i in range(count)]
resources = [(start, start + size) for name, size, start in sections if name.rstrip(b"\0") == b".rsrc"]
at = exe.find(icon)
if not resources or not any(start <= at < end for start, end in resources):
    sys.exit("paperhead.exe does not carry the icon in its resources")
PY
) || { problem "$1: $message"; return 1; }
}

(($# > 0)) || { echo "usage: scripts/check-release.sh ARCHIVE..." >&2; exit 2; }
for archive in "$@"; do
    name=$(basename "$archive")
    name=${name%.zip}
    name=${name%.tar.gz}
    rid=${name#paperhead-"$version"-}
    if [[ ! -f $archive || $rid == "$name" || -z "$(expected "$rid")" ]]; then
        problem "$archive is not a release archive of version $version for linux-x64 or win-x64"
        continue
    fi
    want=$(expected "$rid" | sed "s|^|$name/|" | LC_ALL=C sort)
    have=$(listing "$archive" | LC_ALL=C sort)
    if [[ $want != "$have" ]]; then
        problem "$archive holds other files than expected:"$'\n'"$(diff <(echo "$want") <(echo "$have") | grep '^[<>]')"
        continue
    fi
    echo "check-release: $archive holds its $(wc -l <<<"$have") files"
    if [[ $rid == win-x64 ]]; then
        check_windows_program "$archive" "$name" && echo "check-release: $archive has a windowed program with the icon"
        continue
    fi

    scratch=$(mktemp -d)
    folder="$scratch/un packed"
    mkdir -p "$folder" "$scratch/home"
    tar -xzf "$archive" -C "$folder"
    if run_hidden "$folder/$name" "$scratch/home"; then
        echo "check-release: $archive runs with .NET hidden"
    else
        problem "$archive did not run with .NET hidden"
    fi
    check_install "$folder/$name" "$scratch/home"
    rm -rf "$scratch"
done
exit "$status"
