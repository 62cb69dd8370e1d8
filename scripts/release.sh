#!/usr/bin/env bash
# Builds the release archives a player unpacks and runs without .NET installed:
#   out/release/paperhead-VERSION-linux-x64.tar.gz   and   out/release/paperhead-VERSION-win-x64.zip
# each a self-contained single-file build of the game with settings.json, the icon (painted by the
# game's make-icon tool), the player's README and the third-party notices; the Linux one also has
# the launcher entry and install.sh. Prints each archive's size and fails if one reaches the limit.
#   scripts/release.sh [RID...]    the platforms, linux-x64 and/or win-x64 (default both)
# Runs on linux-x64, whose build paints the icon for every archive.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

limit_mb=80
out=out/release
work=$out/work
rids=("$@")
((${#rids[@]} > 0)) || rids=(linux-x64 win-x64)
for rid in "${rids[@]}"; do
    case $rid in
        linux-x64 | win-x64) ;;
        *) echo "release: unknown platform \"$rid\"; the archives are made for linux-x64 and win-x64" >&2; exit 2 ;;
    esac
done
if [[ "$(uname -s)-$(uname -m)" != Linux-x86_64 ]]; then
    echo "release: runs on linux-x64 only (its build paints the icon), not on $(uname -s) $(uname -m)" >&2
    exit 2
fi

version=$(dotnet msbuild src/Paperhead/Paperhead.csproj -getProperty:Version)
[[ $version =~ ^[0-9A-Za-z.-]+$ ]] || { echo "release: the version \"$version\" from Directory.Build.props is not usable in a file name" >&2; exit 1; }
rm -rf "$work"
mkdir -p "$work"

# Single file: the player sees the game, its native window library and its own files, not the runtime's
# two hundred. Not trimmed: the app reads shapes' settings by reflection (export-mesh), and the
# archives are well under the limit without it. The debug symbols go inside, for line numbers in the log.
# A Windows build takes the painted icon as its program icon (see the app's project).
publish() { # rid folder [property...]
    echo "release: publishing $1"
    dotnet publish src/Paperhead/Paperhead.csproj -c Release -r "$1" --self-contained \
        -p:PublishSingleFile=true -p:DebugType=embedded \
        -p:PublishDocumentationFile=false -p:PublishDocumentationFiles=false \
        "${@:3}" -o "$2" --verbosity quiet
}

# Prints "VERSION<TAB>FOLDER" of a package the build resolved: a runtime pack (ResolvedRuntimePack)
# or a package reference of a project.
package() { # project item id rid
    dotnet msbuild "$1" -t:ResolveFrameworkReferences -p:Configuration=Release -p:RuntimeIdentifier="$4" -p:SelfContained=true \
        -getItem:"$2" -getProperty:NuGetPackageRoot | python3 -c '
import json, os, sys
data, want = json.load(sys.stdin), sys.argv[1]
for item in data["Items"][sys.argv[2]]:
    if item["Identity"].lower() == want.lower():
        version = item.get("NuGetPackageVersion") or item["Version"]
        folder = item.get("PackageDirectory") or os.path.join(data["Properties"]["NuGetPackageRoot"], want.lower(), version.lower())
        print(version, folder, sep="\t")
        break
else:
    sys.exit(f"release: the build resolves no package {want}")
' "$3" "$2"
}

notices() { # rid file
    local dotnet jitter raylib
    dotnet=$(package src/Paperhead/Paperhead.csproj ResolvedRuntimePack "Microsoft.NETCore.App.Runtime.$1" "$1")
    jitter=$(package src/Paperhead.Engine/Paperhead.Engine.csproj PackageReference Jitter2 "$1")
    raylib=$(package src/Paperhead.Desktop/Paperhead.Desktop.csproj PackageReference Raylib-cs "$1")
    section() { printf '\n\n%s\n%s\n\n' "$1" "$(printf '%*s' ${#1} '' | tr ' ' =)"; }
    {
        echo "Third-party notices of Paperhead $version ($1)"
        echo
        echo "Paperhead is built with raylib, Raylib-cs ${raylib%%$'\t'*}, Jitter2 ${jitter%%$'\t'*} and the .NET ${dotnet%%$'\t'*} runtime."
        echo "Their licenses and notices follow in full."
        section "raylib"
        cat packaging/notices/raylib.txt
        section "Raylib-cs ${raylib%%$'\t'*}"
        cat packaging/notices/Raylib-cs.txt
        section "Jitter2 ${jitter%%$'\t'*}"
        cat "${jitter#*$'\t'}/LICENSE"
        echo
        cat "${jitter#*$'\t'}/THIRD-PARTY-NOTICES.txt"
        section ".NET ${dotnet%%$'\t'*} runtime"
        cat "${dotnet#*$'\t'}/LICENSE.TXT"
        echo
        cat "${dotnet#*$'\t'}/THIRD-PARTY-NOTICES.TXT"
    } >"$2"
}

stage() { # rid
    local rid=$1 dir=$work/paperhead-$version-$1
    [[ -d $dir ]] || publish "$rid" "$dir" -p:ReleaseIcon="$PWD/$work/icons/paperhead.ico"
    case $rid in
        win-*) mv "$dir/Paperhead.exe" "$dir/paperhead.exe" ;;
        *)
            mv "$dir/Paperhead" "$dir/paperhead"
            cp packaging/paperhead.desktop packaging/install.sh "$dir/"
            chmod 755 "$dir/install.sh"
            ;;
    esac
    cp packaging/README.txt "$dir/"
    cp "$work"/icons/paperhead-*.png "$dir/"
    notices "$rid" "$dir/THIRD-PARTY-NOTICES.txt"
}

# The Linux build comes first, whether or not its archive is asked for: it paints the icon.
publish linux-x64 "$work/paperhead-$version-linux-x64"
"$work/paperhead-$version-linux-x64/Paperhead" make-icon --out "$work/icons" >/dev/null

archives=()
for rid in "${rids[@]}"; do
    stage "$rid"
    name=paperhead-$version-$rid
    case $rid in
        win-*)
            archive=$out/$name.zip
            python3 - "$work" "$name" "$archive" <<'PY'
import os, sys, zipfile
root, name, archive = sys.argv[1:]
with zipfile.ZipFile(archive + ".tmp", "w", zipfile.ZIP_DEFLATED, compresslevel=9) as z:
    for folder, _, files in os.walk(os.path.join(root, name)):
        for f in sorted(files):
            path = os.path.join(folder, f)
            z.write(path, os.path.relpath(path, root))
os.replace(archive + ".tmp", archive)
PY
            ;;
        *)
            archive=$out/$name.tar.gz
            tar -C "$work" --owner=0 --group=0 --numeric-owner -cf - "$name" | gzip -9 >"$archive.tmp"
            mv "$archive.tmp" "$archive"
            ;;
    esac
    archives+=("$archive")
done

over=0
for archive in "${archives[@]}"; do
    bytes=$(stat -c %s "$archive")
    echo "release: $archive  $bytes bytes ($(awk -v b="$bytes" 'BEGIN { printf "%.1f", b / 1e6 }') MB)"
    if ((bytes >= limit_mb * 1000000)); then
        echo "release: $archive is over the limit of $limit_mb MB" >&2
        over=1
    fi
done
exit "$over"
