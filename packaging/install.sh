#!/bin/sh
# Puts Paperhead in the desktop's list of applications: a launcher entry that starts the game in
# this folder, and its icon, under ~/.local/share (or $XDG_DATA_HOME when it is set).
#   ./install.sh              adds them (run it again after moving this folder)
#   ./install.sh --uninstall  removes them; this folder, the preferences and the log stay
set -eu

here=$(CDPATH='' cd -- "$(dirname -- "$0")" && pwd -P)
data=${XDG_DATA_HOME:-${HOME:?install.sh: HOME is not set}/.local/share}
entry=$data/applications/paperhead.desktop
sizes="256 48"

fail() {
    echo "install.sh: $1" >&2
    exit "${2:-1}"
}

icon_path() { echo "$data/icons/hicolor/${1}x${1}/apps/paperhead.png"; }

# Tells the desktop now rather than at the next login; neither tool is needed.
refresh() {
    if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$data/applications" 2>/dev/null || true; fi
    if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true; fi
}

install_game() {
    case $data in /*) ;; *) fail "XDG_DATA_HOME must be an absolute path, not \"$data\"" 2 ;; esac
    exe=$here/paperhead
    [ -x "$exe" ] || fail "the game \"$exe\" is missing or not executable; unpack the whole archive and run install.sh from its folder"
    case $exe in *'
'*) fail "the game's folder has a line break in its name; move it to a folder without one" ;; esac
    for size in $sizes; do
        [ -f "$here/paperhead-$size.png" ] || fail "the icon \"$here/paperhead-$size.png\" is missing; unpack the whole archive again"
    done

    # The path goes into Exec quoted as the entry format asks: \ " ` $ escaped inside the quotes,
    # then every backslash doubled and % doubled for the file's own escapes, so no folder name can
    # add arguments or change the command.
    quoted=$(printf '%s' "$exe" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')

    mkdir -p "$data/applications"
    temp=$entry.tmp.$$
    trap 'rm -f "$temp"' EXIT
    { grep -v '^Exec=' "$here/paperhead.desktop"; printf 'Exec="%s"\n' "$quoted"; } >"$temp"
    mv -f "$temp" "$entry"
    for size in $sizes; do
        target=$(icon_path "$size")
        mkdir -p "$(dirname "$target")"
        cp -f "$here/paperhead-$size.png" "$target.tmp.$$"
        mv -f "$target.tmp.$$" "$target"
    done
    trap - EXIT
    refresh
    echo "install.sh: Paperhead is in the applications list: $entry starts $exe"
}

remove() {
    if [ -e "$1" ]; then
        rm -f "$1"
        removed=$((removed + 1))
    fi
}

uninstall_game() {
    removed=0
    remove "$entry"
    for size in $sizes; do remove "$(icon_path "$size")"; done
    refresh
    if [ "$removed" = 0 ]; then
        echo "install.sh: nothing to remove; Paperhead was not installed under $data"
    else
        echo "install.sh: removed the launcher entry and the icons from $data"
    fi
}

[ $# -le 1 ] || fail "takes one argument at most: --uninstall" 2
case "${1:-}" in
    "") install_game ;;
    --uninstall) uninstall_game ;;
    --help | -h) sed -n '2,5s/^# \{0,1\}//p' "$0" ;;
    *) fail "unknown argument \"$1\"; use no argument to install, or --uninstall" 2 ;;
esac
